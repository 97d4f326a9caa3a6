using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;

namespace Dorvex.Kavrin.Viewer.Render;

/// <summary>
/// The viewer's frame: opaque objects (a flat environment as the clear colour), the see-through elements of the
/// "Depth" layer (depth first), other transparent objects, the interface blur, the highlight's mask and post-process,
/// and the copy to the window. The blur, the mask and the post-process run only while the highlight shows (or an
/// interface material samples the blur); without them the camera draws straight into the window.
/// </summary>
public static class ViewerRenderPipeline
{
    public const string HighlightLayerName = "HighlightObject";
    public const string DepthLayerName = "Depth";
    public const string EnvironmentLayerName = "Environment";

    /// <param name="postProcessMaterial">The static data's post-process material, the one the highlight animates.</param>
    /// <param name="interfaceSamplesBlur">True in a frame in which an interface material reads "_blurTexture".</param>
    public static RenderPipeline Create(Material postProcessMaterial, Material? blurMaterial = null, Func<bool>? interfaceSamplesBlur = null)
    {
        ArgumentNullException.ThrowIfNull(postProcessMaterial);
        var depth = LayerMask.GetMask(DepthLayerName);
        var highlight = LayerMask.GetMask(HighlightLayerName);
        var environment = LayerMask.GetMask(EnvironmentLayerName);
        var features = new List<IPipelinePass>();
        var blur = new UI_Blur_Pass(new UI_Blur_Pass.BlurSettings { blurMaterial = blurMaterial ?? new Material(BuiltinShaders.Blur, "Blur") });
        blur.scriptablePass.Condition = interfaceSamplesBlur is null
            ? () => RenderPipeline.HighlightActive(postProcessMaterial)
            : () => RenderPipeline.HighlightActive(postProcessMaterial) || interfaceSamplesBlur();
        blur.AddRenderPasses(features);

        // See-through elements stay out of the mask, so a highlighted object behind them keeps its outline; the
        // environment cannot be highlighted and stays out too.
        new PostProcessRenderFeature(new PostProcessRenderFeature.FeatureSettings
        {
            HighlightLayerMask = highlight,
            allLayerMask = ~(highlight | depth | environment),
            PostProcessMaterial = postProcessMaterial,
            HighlightedMaskMaterial = new Material(BuiltinShaders.Unlit, "HighlightedMask") { Color = Color.White },
            NonHighlightedMaskMaterial = new Material(BuiltinShaders.Unlit, "NonHighlightedMask") { Color = Color.Black },
        }).AddRenderPasses(features);
        return RenderPipeline.CreateStandard(depth, environment, features);
    }
}
