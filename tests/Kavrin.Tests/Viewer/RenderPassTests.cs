/*
 * Runs the viewer's render pipeline without a graphics device, against a Backend that writes each
 * clear, draw, blit and texture request into a list of strings. A test builds a pipeline, renders
 * the four items from Items through the shared Camera, and compares the recorded lines and blur
 * offsets with what it expects. PostProcess supplies the highlight material, whose two values
 * decide whether the blur, the mask and the composite run at all.
 */
using System.Numerics;
using Dorvex.Engine.Rendering;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Viewer.Highlighting;
using Dorvex.Kavrin.Viewer.Render;
using Xunit;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>The viewer's passes on the engine's pipeline: their order, the mask, the composite and the blur schedule.</summary>
public sealed class RenderPassTests
{
    /// <summary>
    /// The 800 by 600 matches the screen size the Backend reports, and the expected texture sizes
    /// below derive from it. All bits of ~0 are set, so the mask leaves no layer out.
    /// </summary>
    private static readonly CameraData Camera = new(new Vector3(0, 0, -10), Quaternion.Identity, 60f, 0.3f, 100f, Vector2.Zero, 800, 600, ~0);

    [Fact]
    public void ThePassesRunInTheirOrder()
    {
        var pipeline = ViewerRenderPipeline.Create(PostProcess(highlighted: false, lerp: 1f));

        Assert.Equal(["Opaque", "DepthTransparent", "Transparent", "UI_Blur_Pass", "Mask", "PostProcess RenderFeature", "Present"], pipeline.Passes.Select(p => p.Name));
        Assert.Equal(LayerMask.GetMask(ViewerRenderPipeline.EnvironmentLayerName), pipeline.Passes.OfType<OpaquePass>().Single().BackdropLayerMask);
    }

    /// <summary>
    /// The composite needs the highlight flag at 1 and a lerp below 1. The first row fails on the
    /// flag, the second on the lerp, and the last two pass both.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(1f, 1f, false)]
    [InlineData(1f, 0.5f, true)]
    [InlineData(1f, 0f, true)]
    public void TheMaskAndTheCompositeRunOnlyWhileTheMaterialShowsTheHighlight(float isHighlighted, float lerp, bool composited)
    {
        var material = PostProcess(isHighlighted == 1f, lerp);
        var backend = new Backend();

        ViewerRenderPipeline.Create(material).Render(backend, Camera, Items(), LightData.Default);

        // Without the highlight nothing reads the picture: no blur, no mask, and the camera draws into the window.
        Assert.Equal(composited, backend.Calls.Contains("clear " + PostProcessRenderFeature.RTCLRMaskName));
        Assert.Equal(composited, backend.Calls.Contains("blit _CameraColor -> screen PostProcess"));
        Assert.Equal(composited, backend.BlurOffsets.Count > 0);
        // The first call shows where the camera draws: into a temporary texture of screen size
        // when there is a composite to read it, otherwise straight into the window.
        Assert.Equal(composited ? "get _CameraColor 800x600" : "clear screen", backend.Calls[0]);
        Assert.DoesNotContain("blit _CameraColor -> screen copy", backend.Calls);
    }

    [Fact]
    public void TheMaskDrawsTheHighlightLayerInOneMaterialAndLeavesSeeThroughElementsAndTheEnvironmentOut()
    {
        var backend = new Backend();

        ViewerRenderPipeline.Create(PostProcess(true, 0f)).Render(backend, Camera, Items(), LightData.Default);

        // Draws end with their target's name, while clears have no arrow and blits end with a
        // material, so this filter keeps just the draws into the mask.
        var mask = backend.Calls.Where(c => c.EndsWith("-> " + PostProcessRenderFeature.RTCLRMaskName, StringComparison.Ordinal)).ToList();
        // Each line has the item's mesh name followed by the mask material that replaced its own.
        // Lit is on the highlight layer and comes first, although Items lists Plain before it;
        // Glass and Sky are absent.
        Assert.Equal(["draw Lit HighlightedMask Opaque -> _clr_Mask_RT", "draw Plain NonHighlightedMask Opaque -> _clr_Mask_RT"], mask);
    }

    /// <summary>
    /// There is one offset per pass: 1.5 for the first draw, then 0.5 + k for draw k, counted from
    /// 1. Seven passes thus end at 0.5 + 6 = 6.5. A downsample of 4 turns 800x600 into 200x150.
    /// </summary>
    [Theory]
    [InlineData(2, 1, new[] { 1.5f, 1.5f }, 800)]
    [InlineData(7, 4, new[] { 1.5f, 1.5f, 2.5f, 3.5f, 4.5f, 5.5f, 6.5f }, 200)]
    public void TheBlurDrawsItsScheduleAtItsDownsampledSize(int passes, int downsample, float[] offsets, int width)
    {
        var blur = new UI_Blur_Pass(new UI_Blur_Pass.BlurSettings { blurMaterial = new Material(BuiltinShaders.Blur, "Blur"), blurPasses = passes, downsample = downsample });
        var pipeline = new RenderPipeline();
        blur.AddRenderPasses(pipeline.Passes);
        var backend = new Backend();

        pipeline.Render(backend, Camera, Items(), LightData.Default);

        Assert.Equal(offsets, backend.BlurOffsets);
        Assert.Contains($"get tmpBlurRT1 {width}x{600 / downsample}", backend.Calls);
        // The textures swap roles between draws: the last draw's target is published.
        var published = pipeline.Globals.GetTexture("_blurTexture")!;
        // Looks for the last blit with the Blur material, since other calls may follow it. The
        // rows have an even and an odd number of draws, so the final target can differ between
        // them.
        Assert.EndsWith("-> " + published.Name + " Blur", backend.Calls.Last(c => c.EndsWith(" Blur", StringComparison.Ordinal)));
        Assert.Equal((width, 600 / downsample), (published.Width, published.Height));
    }

    /// <summary>
    /// Low divides 800x600 by 4 and Medium by 2. High falls back to the blur's own 3, where
    /// whole-number division cuts 266.67 to 266.
    /// </summary>
    [Theory]
    [InlineData("Low", "200x150")]
    [InlineData("Medium", "400x300")]
    [InlineData("High", "266x200")]
    public void TheBlurTakesItsOwnDownsamplingOfThreeWhereTheQualityLevelSetsNone(string level, string size)
    {
        var desktop = AuthoredQualitySettings.Create().DesktopQualitySettings;
        var configuration = level switch { "Low" => desktop.LowSettings, "Medium" => desktop.MediumSettings, _ => desktop.HighSettings };
        // The highlight has to be showing, or the blur would not run and no size would be
        // recorded.
        var pipeline = ViewerRenderPipeline.Create(PostProcess(true, 0f));
        pipeline.Settings = RenderSettings.From(configuration);
        var backend = new Backend();

        pipeline.Render(backend, Camera, Items(), LightData.Default);

        Assert.Contains($"get tmpBlurRT1 {size}", backend.Calls);
    }

    private static Material PostProcess(bool highlighted, float lerp)
    {
        var material = RenderPipeline.CreateHighlightMaterial();
        material.SetFloat(ExecuteHighlightSystem.IsHighlightedProperty, highlighted ? 1f : 0f);
        material.SetFloat(ExecuteHighlightSystem.LerpValueProperty, lerp);
        return material;
    }

    /// <summary>
    /// One item for each layer the passes treat differently, all at different depths. Only Glass is
    /// transparent and only Sky has a texture.
    /// </summary>
    private static RenderItem[] Items() => [Item("Plain", "Default", 0), Item("Lit", "HighlightObject", 5), Item("Glass", "Depth", 2), Item("Sky", "Environment", 40)];

    private static RenderItem Item(string name, string layer, float z)
    {
        var mesh = new Mesh(name);
        // A single triangle is enough, as nothing is rasterised; its bounds are moved by the same
        // matrix as the mesh so that both agree in world space.
        mesh.SetGeometry([new(-0.5f, 0, 0), new(0.5f, 0, 0), new(0, 1, 0)], [0, 1, 2]);
        var world = Matrix4x4.CreateTranslation(0, 0, z);
        // The sky is textured, so it is drawn as a mesh and reaches the mask's filter.
        var material = new Material(BuiltinShaders.Lit, name) { IsTransparent = layer == "Depth", MainTexture = layer == "Environment" ? new RenderTexture("stars", 4, 4) : null };
        return new RenderItem(mesh, world, material, LayerMask.NameToLayer(layer), mesh.Bounds.Transform(world));
    }

    /// <summary>
    /// Stands in for the graphics device and draws nothing. The wording of the recorded lines is
    /// what the tests match, so a change to a format string has to be made in the asserts as well.
    /// </summary>
    private sealed class Backend : IRenderBackend
    {
        /// <summary>
        /// Name of the target set last, which later clears, draws and blits put in their lines; a
        /// null target counts as the screen.
        /// </summary>
        private string _target = "screen";

        public List<string> Calls { get; } = [];

        public List<float> BlurOffsets { get; } = [];

        public int ScreenWidth => 800;

        public int ScreenHeight => 600;

        public RenderTexture GetTemporary(string name, int width, int height, bool depth)
        {
            Calls.Add($"get {name} {width}x{height}");
            return new RenderTexture(name, width, height, depth);
        }

        /// <summary>
        /// Releasing does nothing and each request makes a new texture, so a test can still inspect
        /// the published one after rendering.
        /// </summary>
        public void ReleaseTemporary(RenderTexture texture)
        {
        }

        public void SetTarget(RenderTexture? target) => _target = target?.Name ?? "screen";

        public void Clear(Vector4 color, bool clearDepth) => Calls.Add($"clear {_target}");

        public void SetCamera(CameraData camera)
        {
        }

        public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material, DrawMode mode, RenderGlobals globals) =>
            Calls.Add($"draw {mesh.Name} {material.Name} {mode} -> {_target}");

        public void Blit(Texture source, Material? material, RenderGlobals globals)
        {
            // The offset is read at the moment of the blit because the draws share one material,
            // which would show only its latest value afterwards.
            if (material?.Name == "Blur")
            {
                BlurOffsets.Add(material.GetFloat(BlurPass.OffsetProperty));
            }

            Calls.Add($"blit {source.Name} -> {_target} {material?.Name ?? "copy"}");
        }
    }
}
