/*
 * Runs whole frames through RenderPipeline and asserts on the text lines that RecordingBackend
 * collects. RenderScene builds a fixed scene, sets the highlight floats on the composite material,
 * renders once and returns the backend and pipeline for inspection. The tests then vary settings,
 * highlight and camera size to see which targets are requested, which passes draw and whether the
 * picture reaches the window directly or by a copy. The last theory builds its own pipeline to
 * test when a background shell is replaced by a clear.
 */
using System.Numerics;
using Dorvex.Engine.Rendering;
using Xunit;

namespace Dorvex.Engine.Tests.Rendering;

public class RenderPipelineTests
{
    /// <summary>
    /// The 800 by 600 picture equals the size RecordingBackend reports for the window, which is
    /// what lets a frame be drawn without an intermediate target; ~0 lets each layer through.
    /// </summary>
    private static readonly CameraData Camera = new(new Vector3(0, 0, -10), Quaternion.Identity, 60f, 0.3f, 100f, Vector2.Zero, 800, 600, ~0);

    /// <summary>
    /// Builds the item directly, without a scene object. The mesh and material names end up in the
    /// recorded lines, so Item("Near", ...) appears as "draw Near NearMat".
    /// </summary>
    private static RenderItem Item(string name, string layer, bool transparent, float z)
    {
        var mesh = new Mesh(name);
        mesh.SetGeometry([new(-0.5f, 0, 0), new(0.5f, 0, 0), new(0, 1, 0)], [0, 1, 2]);
        var material = new Material(BuiltinShaders.Lit, name + "Mat") { IsTransparent = transparent };
        var world = Matrix4x4.CreateTranslation(0, 0, z);
        // Bounds are passed in world space, moved by the same matrix as the mesh, because the
        // pipeline culls and sorts items by where they are.
        return new RenderItem(mesh, world, material, LayerMask.NameToLayer(layer), mesh.Bounds.Transform(world));
    }

    private static (RecordingBackend Backend, RenderPipeline Pipeline) RenderScene(RenderSettings settings, bool highlight = true, CameraData? camera = null, params RenderItem[] extra)
    {
        var backend = new RecordingBackend();
        var composite = RenderPipeline.CreateHighlightMaterial();
        // Zero here is enough to stop the highlight passes, even though _lerpValue stays at 0.5.
        composite.SetFloat("_isHighlighted", highlight ? 1f : 0f);
        composite.SetFloat("_lerpValue", 0.5f);
        var pipeline = HighlightPipeline.Create(composite);
        pipeline.Settings = settings;
        // Listed out of depth order on purpose of the sorting checks: from the camera at z = -10,
        // Near is 10 away, Glass 12, Lit 15, Smoke 18 and Far 30, while Behind lies at its back
        // and must be culled.
        RenderItem[] items =
        [
            Item("Far", "Default", false, 20),
            Item("Near", "Default", false, 0),
            Item("Lit", "HighlightObject", false, 5),
            Item("Glass", "Depth", true, 2),
            Item("Smoke", "Default", true, 8),
            Item("Behind", "Default", false, -30),
            .. extra,
        ];
        pipeline.Render(backend, camera ?? Camera, items, LightData.Default);
        return (backend, pipeline);
    }

    [Fact]
    public void PassesDrawInOrderWithDepthPrepassBlurMaskAndCompositeIntoTheWindow()
    {
        var (backend, _) = RenderScene(new RenderSettings(BlurPasses: 2, BlurDownsample: 2));

        // Opaque items go near to far. Glass, on the depth layer, is drawn twice, first for depth
        // and then blended, and comes before Smoke although it is nearer. The mask leaves Glass
        // out, because its layer is excluded from both mask groups, but includes Smoke.
        Assert.Equal(
        [
            "get _CameraColor 800x600",
            "clear _CameraColor",
            "draw Near NearMat Opaque -> _CameraColor",
            "draw Lit LitMat Opaque -> _CameraColor",
            "draw Far FarMat Opaque -> _CameraColor",
            "draw Glass GlassMat DepthOnly -> _CameraColor",
            "draw Glass GlassMat Blended -> _CameraColor",
            "draw Smoke SmokeMat Blended -> _CameraColor",
            "get tmpBlurRT1 400x300",
            "get tmpBlurRT2 400x300",
            "blit _CameraColor -> tmpBlurRT1 Blur 1.5",
            "blit tmpBlurRT1 -> tmpBlurRT2 Blur 1.5",
            "get _clr_Mask_RT 800x600",
            "clear _clr_Mask_RT",
            "draw Lit HighlightedMask Opaque -> _clr_Mask_RT",
            "draw Near NonHighlightedMask Opaque -> _clr_Mask_RT",
            "draw Far NonHighlightedMask Opaque -> _clr_Mask_RT",
            "draw Smoke NonHighlightedMask Opaque -> _clr_Mask_RT",
            // The composite is the last reader of the picture and only the copy follows: it writes into the window.
            "blit _CameraColor -> screen PostProcess",
        ], backend.Calls);
        // Temporaries must be handed back within the same Render call.
        Assert.Empty(backend.Live);
    }

    /// <summary>
    /// After the first draw, draw number k uses an offset of k - 0.5: the second gets 1.5, the
    /// third 2.5 and the seventh 6.5.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1.5f, 1.5f })]
    [InlineData(3, new[] { 1.5f, 1.5f, 2.5f })]
    [InlineData(7, new[] { 1.5f, 1.5f, 2.5f, 3.5f, 4.5f, 5.5f, 6.5f })]
    public void BlurScheduleHasOneDrawPerPassWithGrowingOffsets(int passes, float[] offsets)
    {
        var (backend, pipeline) = RenderScene(new RenderSettings(BlurPasses: passes));

        // The spaces around the word pick out the material name and skip lines that merely mention
        // tmpBlurRT1 or tmpBlurRT2.
        var blurDraws = backend.Calls.Where(c => c.Contains(" Blur ")).ToList();
        Assert.Equal(offsets, blurDraws.Select(c => float.Parse(c.Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.StartsWith("blit _CameraColor -> tmpBlurRT1", blurDraws[0]);
        // The two textures swap roles after each middle step; the last step's target is what is published.
        var published = pipeline.Globals.GetTexture(BlurPass.DefaultTextureName)!.Name;
        // Draw 1 writes tmpBlurRT1, draw 2 tmpBlurRT2, draw 3 tmpBlurRT1 again, so an even count
        // ends in the second texture and an odd count in the first.
        Assert.Contains($"-> {published} Blur", blurDraws[^1]);
        Assert.Equal(passes % 2 == 0 ? "tmpBlurRT2" : "tmpBlurRT1", published);
    }

    /// <summary>
    /// Downsampling divides the size already scaled: 800x600 at scale 1 and downsample 4 gives
    /// 200x150, and scale 0.5 alone shrinks both targets to 400x300.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, "800x600", "800x600")]
    [InlineData(0.5f, 1, "400x300", "400x300")]
    [InlineData(1f, 4, "800x600", "200x150")]
    public void RenderScaleAndDownsampleSizeTheTargets(float scale, int downsample, string color, string blur)
    {
        var (backend, _) = RenderScene(new RenderSettings(RenderScale: scale, BlurDownsample: downsample));

        Assert.Contains($"get _CameraColor {color}", backend.Calls);
        Assert.Contains($"get tmpBlurRT1 {blur}", backend.Calls);
    }

    [Fact]
    public void MaskAndBlurArePublishedForLaterPasses()
    {
        var (_, pipeline) = RenderScene(RenderSettings.Default);

        // The globals are read after Render has returned, so the published entries must outlast
        // the release of the temporaries.
        Assert.NotNull(pipeline.Globals.GetTexture(MaskPass.DefaultTextureName));
        Assert.StartsWith("tmpBlurRT", pipeline.Globals.GetTexture(BlurPass.DefaultTextureName)!.Name);
    }

    [Fact]
    public void LowQualityTurnsBlurAndCompositeOff()
    {
        var low = RenderSettings.From(new Dorvex.Engine.Platform.RenderConfiguration(0.5f, 1, 0, 2, false, PostProcessingEnabled: false));
        var (backend, pipeline) = RenderScene(low);

        Assert.DoesNotContain(backend.Calls, c => c.Contains("Blur") || c.Contains("PostProcess"));
        // With the blur off, its global name falls back to the camera picture, so a reader of that
        // texture still finds one.
        Assert.Equal(RenderPipeline.CameraColorName, pipeline.Globals.GetTexture(BlurPass.DefaultTextureName)!.Name);
        // No composite writes the window here, so a plain copy has to finish the frame.
        Assert.Equal("blit _CameraColor -> screen copy", backend.Calls[^1]);
    }

    [Fact]
    public void WithoutTheHighlightTheCameraDrawsStraightIntoTheWindow()
    {
        var (backend, pipeline) = RenderScene(new RenderSettings(BlurPasses: 2), highlight: false);

        Assert.DoesNotContain(backend.Calls, c => c.StartsWith("get ", StringComparison.Ordinal) || c.StartsWith("blit ", StringComparison.Ordinal));
        // Clear and draw lines both end with their target, so this shows that nothing was drawn
        // anywhere but the window.
        Assert.All(backend.Calls, c => Assert.EndsWith("screen", c));
        Assert.Equal("clear screen", backend.Calls[0]);
        // Unlike the low quality case, a hidden highlight leaves both names unset, without a
        // fallback to the camera picture.
        Assert.Null(pipeline.Globals.GetTexture(MaskPass.DefaultTextureName));
        Assert.Null(pipeline.Globals.GetTexture(BlurPass.DefaultTextureName));
        Assert.Empty(backend.Live);
    }

    /// <summary>
    /// Either cause is enough: half scale turns 800x600 into 400x300, and a 640x480 camera is
    /// smaller than the 800x600 window at full scale.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 800, 600, "400x300")]
    [InlineData(1f, 640, 480, "640x480")]
    public void APictureThatDoesNotFillTheWindowGoesThroughATargetAndTheCopy(float scale, int width, int height, string size)
    {
        var camera = new CameraData(new Vector3(0, 0, -10), Quaternion.Identity, 60f, 0.3f, 100f, Vector2.Zero, width, height, ~0);

        foreach (var highlight in new[] { false, true })
        {
            var (backend, _) = RenderScene(new RenderSettings(RenderScale: scale, BlurPasses: 2), highlight, camera);

            Assert.Equal($"get _CameraColor {size}", backend.Calls[0]);
            Assert.Equal("blit _CameraColor -> screen copy", backend.Calls[^1]);
            // With the highlight on, the composite cannot finish in the window, so its result goes
            // through _finalPPRender and back into _CameraColor before the last copy.
            Assert.Equal(highlight, backend.Calls.Contains("blit _finalPPRender -> _CameraColor copy"));
            Assert.Empty(backend.Live);
        }
    }

    /// <summary>
    /// The first row meets the conditions for replacing the shell by a clear; each later row breaks
    /// one of them: a texture, a lit shader, a camera outside the shell, another layer.
    /// </summary>
    [Theory]
    [InlineData("Environment", BuiltinShaders.Unlit, false, 0f, true)]
    [InlineData("Environment", BuiltinShaders.Unlit, true, 0f, false)]
    [InlineData("Environment", BuiltinShaders.Lit, false, 0f, false)]
    [InlineData("Environment", BuiltinShaders.Unlit, false, 80f, false)]
    [InlineData("Default", BuiltinShaders.Unlit, false, 0f, false)]
    public void AFlatShellAroundTheCameraIsDrawnAsTheClear(string layer, string shader, bool textured, float offset, bool asClear)
    {
        var sphere = new Mesh("Sphere");
        sphere.SetGeometry([new(-1, -1, -1), new(1, -1, -1), new(0, 1, 1)], [0, 1, 2]);
        // Scaling comes first, so the offset is not multiplied. At 80 the bounds span x from 30 to
        // 130 and no longer hold the camera at x = 0.
        var world = Matrix4x4.CreateScale(50f) * Matrix4x4.CreateTranslation(offset, 0, 0);
        var material = new Material(shader, "EnvironmentMat") { Color = new Dorvex.Engine.Math.Color(0.2f, 0.4f, 0.6f) };
        if (textured)
        {
            material.MainTexture = new RenderTexture("stars", 4, 4);
        }

        var shell = new RenderItem(sphere, world, material, LayerMask.NameToLayer(layer), sphere.Bounds.Transform(world));
        var backend = new RecordingBackend();
        var pipeline = RenderPipeline.CreateStandard(0, LayerMask.GetMask("Environment"));
        // The zero clear colour differs from the shell's colour, so the first recorded clear tells
        // which of the two was used.
        var camera = new CameraData(new Vector3(0, 0, -10), Quaternion.Identity, 60f, 0.3f, 200f, Vector2.Zero, 800, 600, ~0) { ClearColor = Vector4.Zero };

        pipeline.Render(backend, camera, [Item("Near", "Default", false, 0), shell], LightData.Default);

        Assert.Equal(asClear ? new Vector4(0.2f, 0.4f, 0.6f, 1f) : Vector4.Zero, backend.Clears[0]);
        // The shell is either cleared or drawn, not both; drawing it after such a clear would be
        // wasted work.
        Assert.Equal(!asClear, backend.Calls.Contains("draw Sphere EnvironmentMat Opaque -> screen"));
        Assert.Contains("draw Near NearMat Opaque -> screen", backend.Calls);
    }
}
