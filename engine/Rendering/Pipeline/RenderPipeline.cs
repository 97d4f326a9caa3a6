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
    private readonly PipelineContext _context;

    public RenderPipeline()
    {
        _context = new PipelineContext(Globals, _visible);
    }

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

        var context = _context;
        try
        {
            context.Begin(backend, camera, Settings, Passes);
            for (var i = 0; i < Passes.Count; i++)
            {
                Passes[i].Execute(context);
            }
        }
        finally
        {
            context.ReleaseAll();
        }
    }

    /// <summary>
    /// The standard pass list: opaque (with the backdrop layers' flat shell as the clear), the see-through items of
    /// <paramref name="depthLayerMask"/> (depth first), the other transparent items, then <paramref name="features"/>
    /// (effects such as a blur or a highlight) in order, and the copy to the window.
    /// </summary>
    public static RenderPipeline CreateStandard(int depthLayerMask = 0, int backdropLayerMask = 0, params IEnumerable<IPipelinePass> features)
    {
        var pipeline = new RenderPipeline();
        pipeline.Passes.Add(new OpaquePass(~0) { BackdropLayerMask = backdropLayerMask });
        pipeline.Passes.Add(new TransparentPass("DepthTransparent", depthLayerMask, depthPrepass: true));
        pipeline.Passes.Add(new TransparentPass("Transparent", ~depthLayerMask, depthPrepass: false));
        pipeline.Passes.AddRange(features);
        pipeline.Passes.Add(new PresentPass());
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
}
