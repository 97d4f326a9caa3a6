namespace Dorvex.Engine.Rendering;

/// <summary>
/// Runs the camera's picture through a material (its floats and textures become uniforms, and
/// published textures such as the mask are bound by name), then copies the result back (or, as the last step before the copy to the window, writes it there).
/// </summary>
public sealed class PostProcessPass(Material material) : IPipelinePass
{
    public string Name { get; init; } = "PostProcess";
    public Material Material { get; set; } = material;

    /// <summary>When set and false, the picture passes through unchanged and the two copies are saved.</summary>
    public Func<bool>? Condition { get; set; }

    public bool ReadsCameraColor(PipelineContext context) => IsActive(context);

    public void Execute(PipelineContext context)
    {
        if (!IsActive(context))
        {
            return;
        }

        var color = context.RequireColorTarget();
        if (context.MayPresent(this))
        {
            // Nothing after the composite but the copy to the window: it writes there itself.
            context.Backend.SetTarget(null);
            context.Backend.Blit(color, Material, context.Globals);
            context.MarkPresented();
            return;
        }

        var temporary = context.GetTemporary("_finalPPRender", color.Width, color.Height, depth: false);
        context.Backend.SetTarget(temporary);
        context.Backend.Blit(color, Material, context.Globals);
        context.Backend.SetTarget(color);
        context.Backend.Blit(temporary, null, context.Globals);
        context.ReleaseTemporary(temporary);
    }

    private bool IsActive(PipelineContext context) => context.Settings.PostProcessing && (Condition is not { } condition || condition());
}
