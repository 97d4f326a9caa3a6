namespace Dorvex.Engine.Rendering;

/// <summary>Names of the shaders that ship inside the engine.</summary>
public static class BuiltinShaders
{
    /// <summary>Directional light plus ambient, optional main texture; blended when the material is transparent.</summary>
    public const string Lit = "Dorvex/Lit";

    /// <summary>The material colour only; the mask pass draws with it.</summary>
    public const string Unlit = "Dorvex/Unlit";

    /// <summary>One ping-pong step of the blur; reads "_offset" in source texels.</summary>
    public const string Blur = "Dorvex/Blur";

    /// <summary>The final picture: dims and blurs what lies outside the highlight mask.</summary>
    public const string HighlightComposite = "Dorvex/HighlightComposite";

    /// <summary>A plain copy.</summary>
    public const string Blit = "Dorvex/Blit";
}
