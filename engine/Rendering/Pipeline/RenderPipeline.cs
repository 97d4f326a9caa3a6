namespace Dorvex.Engine.Rendering;

/// <summary>
/// Culls and sorts the frame's draws for a camera, then runs the passes in order. The passes list
/// is open: features insert their own passes where they belong.
/// </summary>
public sealed class RenderPipeline
{
    public const string CameraColorName = "_CameraColor";

    private readonly RenderCuller _culler = new();
    private readonly VisibleSet _visible = new();

    public List<IPipelinePass> Passes { get; } = [];
    public RenderGlobals Globals { get; } = new();
    public RenderSettings Settings { get; set; } = RenderSettings.Default;
    public VisibilityTracker Visibility { get; } = new();

    /// <summary>The visible set of the last camera rendered (for inspection and tests).</summary>
    public VisibleSet LastVisible => _visible;

    /// <summary>Culls only: updates the visible set (and the visibility notifications' input) without drawing.</summary>
    public VisibleSet Cull(CameraData camera, IReadOnlyList<RenderItem> items)
    {
        _culler.Cull(items, camera, _visible);
        Visibility.Add(_visible.Owners);
        return _visible;
    }

    public void Render(IRenderBackend backend, CameraData camera, IReadOnlyList<RenderItem> items, LightData light)
    {
        Cull(camera, items);
        Globals.ClearTextures();
        Globals.SetVector(RenderGlobals.LightDirection, new Vector4(Vector3.Normalize(light.Direction), 0f));
        Globals.SetVector(RenderGlobals.LightColor, light.Color with { W = light.Intensity });
        Globals.SetVector(RenderGlobals.AmbientColor, light.Ambient);

        var color = backend.GetTemporary(CameraColorName, Settings.ScaledSize(camera.PixelWidth), Settings.ScaledSize(camera.PixelHeight), depth: true);
        var context = new PipelineContext(backend, camera, Settings, Globals, _visible, color);
        try
        {
            foreach (var pass in Passes)
            {
                pass.Execute(context);
            }
        }
        finally
        {
            context.ReleaseAll();
            backend.ReleaseTemporary(color);
        }
    }

    /// <summary>
    /// The standard pass list: opaque, the "Depth" layer's see-through elements (depth first),
    /// other transparent items, the highlight mask, the blur, the composite and the copy to the window.
    /// </summary>
    public static RenderPipeline CreateDefault(Material postProcessMaterial, Material blurMaterial)
    {
        var depthLayer = 1 << LayerMask.NameToLayer("Depth");
        var highlight = LayerMask.GetMask("HighlightObject");
        var pipeline = new RenderPipeline();
        pipeline.Passes.AddRange(
        [
            new OpaquePass(~0),
            new TransparentPass("DepthTransparent", depthLayer, depthPrepass: true),
            new TransparentPass("Transparent", ~depthLayer, depthPrepass: false),
            // See-through elements stay out of the mask, so a highlighted object behind glass keeps its outline.
            new MaskPass(highlight, ~(highlight | depthLayer), FlatMaterial("HighlightedMask", Vector4.One), FlatMaterial("NonHighlightedMask", new Vector4(0, 0, 0, 1)))
            {
                Condition = () => HighlightActive(postProcessMaterial),
            },
            new BlurPass(blurMaterial),
            new PostProcessPass(postProcessMaterial) { Condition = () => HighlightActive(postProcessMaterial) },
            new PresentPass(),
        ]);
        return pipeline;
    }

    /// <summary>The composite changes the picture only while "_isHighlighted" is on and "_lerpValue" is below 1.</summary>
    public static bool HighlightActive(Material postProcess) =>
        postProcess.GetFloat("_isHighlighted") > 0f && (!postProcess.HasFloat("_lerpValue") || postProcess.GetFloat("_lerpValue") < 1f);

    public static Material CreateHighlightMaterial()
    {
        var material = new Material(BuiltinShaders.HighlightComposite, "PostProcess");
        material.SetFloat("_isHighlighted", 0f);
        material.SetFloat("_lerpValue", 1f);
        material.SetFloat("_Dim", 0.4f);
        material.SetFloat("_Saturation", 0.3f);
        return material;
    }

    private static Material FlatMaterial(string name, Vector4 color) => new(BuiltinShaders.Unlit, name) { Color = color.ToColor() };
}
