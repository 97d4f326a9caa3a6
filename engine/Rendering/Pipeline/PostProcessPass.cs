namespace Dorvex.Engine.Rendering;

/// <summary>
/// Runs the camera's picture through a material (its floats and textures become uniforms, and
/// published textures such as the mask are bound by name), then copies the result back.
/// </summary>
public sealed class PostProcessPass(Material material) : IPipelinePass
{
    public string Name { get; init; } = "PostProcess";
    public Material Material { get; set; } = material;

    /// <summary>When set and false, the picture passes through unchanged and the two copies are saved.</summary>
    public Func<bool>? Condition { get; set; }

    public void Execute(PipelineContext context)
    {
        if (!context.Settings.PostProcessing || (Condition is { } condition && !condition()))
        {
            return;
        }

        var color = context.ColorTarget;
        var temporary = context.GetTemporary("_finalPPRender", color.Width, color.Height, depth: false);
        context.Backend.SetTarget(temporary);
        context.Backend.Blit(color, Material, context.Globals);
        context.Backend.SetTarget(color);
        context.Backend.Blit(temporary, null, context.Globals);
        context.ReleaseTemporary(temporary);
    }
}
