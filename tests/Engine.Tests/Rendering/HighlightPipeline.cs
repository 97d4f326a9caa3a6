/*
 * Hands three conditional passes to RenderPipeline.CreateStandard, with the caller's composite
 * material both drawing the final picture and deciding, through its floats, whether those passes
 * run.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;

namespace Dorvex.Engine.Tests.Rendering;

/// <summary>The standard pass list with a highlight's blur, mask and composite, each running only while the highlight shows.</summary>
internal static class HighlightPipeline
{
    public static RenderPipeline Create(Material composite)
    {
        var depthLayer = LayerMask.GetMask("Depth");
        var highlight = LayerMask.GetMask("HighlightObject");
        // Evaluated when a pass checks its Condition, not here, so floats set on the material
        // after Create still switch the blur, mask and composite together.
        Func<bool> shown = () => RenderPipeline.HighlightActive(composite);
        return RenderPipeline.CreateStandard(
            depthLayer,
            LayerMask.GetMask("Environment"),
            new BlurPass(new Material(BuiltinShaders.Blur, "Blur")) { Condition = shown },
            new MaskPass(highlight, ~(highlight | depthLayer), Flat("HighlightedMask", Color.White), Flat("NonHighlightedMask", Color.Black)) { Condition = shown },
            new PostProcessPass(composite) { Condition = shown });
    }

    private static Material Flat(string name, Color color) => new(BuiltinShaders.Unlit, name) { Color = color };
}
