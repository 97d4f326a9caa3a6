namespace Dorvex.Engine.Rendering;

public enum DrawMode
{
    /// <summary>Depth test and write, no blending.</summary>
    Opaque,

    /// <summary>Depth only; colour writes off.</summary>
    DepthOnly,

    /// <summary>Alpha blending, depth test without writing.</summary>
    Blended,
}
