namespace Dorvex.Engine.Rendering;

/// <summary>
/// Draws the visible scene again into a mask texture: the highlight layers with one flat material,
/// the other chosen layers with another, then publishes the mask under <see cref="TextureName"/>. Its depth is
/// cleared only where those draws land.
/// </summary>
public sealed class MaskPass : IPipelinePass
{
    public const string DefaultTextureName = "_clr_Mask_RT";

    public MaskPass(int highlightMask, int otherMask, Material highlightMaterial, Material otherMaterial, string textureName = DefaultTextureName)
    {
        HighlightMask = highlightMask;
        OtherMask = otherMask;
        HighlightMaterial = highlightMaterial;
        OtherMaterial = otherMaterial;
        TextureName = textureName;
    }

    public string Name => "Mask";
    public int HighlightMask { get; set; }
    public int OtherMask { get; set; }
    public Material HighlightMaterial { get; set; }
    public Material OtherMaterial { get; set; }
    public string TextureName { get; }

    /// <summary>When set and false, the pass is skipped (nothing reads the mask then).</summary>
    public Func<bool>? Condition { get; set; }

    public void Execute(PipelineContext context)
    {
        if (Condition is { } condition && !condition())
        {
            return;
        }

        var target = context.GetTemporary(TextureName, context.Width, context.Height, depth: true);
        var visible = context.Visible;
        var area = DrawArea.Of(context.Camera, context.Width, context.Height, visible.Opaque, HighlightMask | OtherMask, -1, visible.Transparent, HighlightMask | OtherMask);
        context.Backend.SetTarget(target);
        context.Backend.SetDrawArea(area);
        context.Backend.Clear(Vector4.Zero, clearDepth: true);
        context.Backend.SetCamera(context.Camera);
        DrawAll(context, HighlightMask, HighlightMaterial);
        DrawAll(context, OtherMask, OtherMaterial);
        context.Globals.SetTexture(TextureName, target);
    }

    private static void DrawAll(PipelineContext context, int mask, Material material)
    {
        context.Draw(context.Visible.Opaque, mask, DrawMode.Opaque, material);
        context.Draw(context.Visible.Transparent, mask, DrawMode.Opaque, material);
    }
}
