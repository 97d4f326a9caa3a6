using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;

namespace Dorvex.Kavrin.Viewer.Render;

/// <summary>
/// The viewer's frame: opaque objects, the see-through elements of the "Depth" layer (depth first), other
/// transparent objects, the interface blur, the highlight's mask and post-process, and the copy to the window.
/// </summary>
public static class ViewerRenderPipeline
{
    public const string HighlightLayerName = "HighlightObject";
    public const string DepthLayerName = "Depth";

    /// <param name="postProcessMaterial">The static data's post-process material, the one the highlight animates.</param>
    public static RenderPipeline Create(Material postProcessMaterial, Material? blurMaterial = null)
    {
        ArgumentNullException.ThrowIfNull(postProcessMaterial);
        var depth = LayerMask.GetMask(DepthLayerName);
        var highlight = LayerMask.GetMask(HighlightLayerName);
        var pipeline = new RenderPipeline();
        pipeline.Passes.AddRange(
        [
            new OpaquePass(~0),
            new TransparentPass("DepthTransparent", depth, depthPrepass: true),
            new TransparentPass("Transparent", ~depth, depthPrepass: false),
        ]);
        new UI_Blur_Pass(new UI_Blur_Pass.BlurSettings { blurMaterial = blurMaterial ?? new Material(BuiltinShaders.Blur, "Blur") }).AddRenderPasses(pipeline);

        // See-through elements stay out of the mask, so a highlighted object behind them keeps its outline.
        new PostProcessRenderFeature(new PostProcessRenderFeature.FeatureSettings
        {
            HighlightLayerMask = highlight,
            allLayerMask = ~(highlight | depth),
            PostProcessMaterial = postProcessMaterial,
            HighlightedMaskMaterial = new Material(BuiltinShaders.Unlit, "HighlightedMask") { Color = Color.White },
            NonHighlightedMaskMaterial = new Material(BuiltinShaders.Unlit, "NonHighlightedMask") { Color = Color.Black },
        }).AddRenderPasses(pipeline);
        pipeline.Passes.Add(new PresentPass());
        return pipeline;
    }
}
