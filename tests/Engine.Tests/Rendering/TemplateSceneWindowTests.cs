/*
 * Renders a loaded template in a Raylib window and judges the result by a few pixels. While the
 * host is alive, the test loads the scene, projects chosen world points to screen points and
 * captures three screenshots, changing the glass box and the highlight floats in between. After
 * the host is disposed, it reads the image files back through Pixels and compares colours at those
 * same points. Comparisons use margins between pictures, not exact values, since shading and
 * blending decide the precise colours.
 */
using System.Numerics;
using Dorvex.Engine.Assets;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tests.Templates;
using Dorvex.Testing;
using Raylib_cs;
using Xunit;
using Camera = Dorvex.Engine.Rendering.Camera;
using Color = Dorvex.Engine.Math.Color;
using PhysicsQueries = Dorvex.Engine.Physics.Physics;

namespace Dorvex.Engine.Tests.Rendering;

/// <summary>
/// Renders the sample template in a real window three times: plainly, plainly without the glass box,
/// and with the highlight on. The screenshots stay in the test output's "screenshots" folder.
/// </summary>
[Collection(WindowCollection.Name)]
public class TemplateSceneWindowTests
{
    private const int Width = 800;
    private const int Height = 450;

    [WindowFact]
    public void HighlightMaskBlurAndTransparencyShowInTheScreenshot()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var plain = Path.Combine(folder, "template-plain.png");
        var noGlass = Path.Combine(folder, "template-no-glass.png");
        var highlighted = Path.Combine(folder, "template-highlight.png");
        using var log = new LogRecorder();
        Vector2 heart, pedestalTop, glassOverPedestal, floor;

        using (var host = new RaylibHost(new RaylibHostOptions { Title = "template", Width = Width, Height = Height, VSync = false }))
        {
            var renderer = new SceneRenderer(HighlightPipeline.Create(RenderPipeline.CreateHighlightMaterial())) { FollowQualitySettings = false };
            // Five blur draws at half size, 400 by 225 for this window.
            renderer.Pipeline.Settings = new RenderSettings(BlurPasses: 5, BlurDownsample: 2);
            var pass = new Raylib3dRenderPass(renderer);
            host.RenderPasses.Add(pass);
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 2.2f, -6f);
            camera.Transform.Rotation = Quaternion.Euler(20, 0, 0);
            camera.BackgroundColor = Color.FromBytes(24, 24, 30);

            var loader = SampleTemplate.CreateLoader();
            var task = loader.InstantiateAsync(SampleTemplate.Reference);
            var deadline = DateTime.UtcNow.AddSeconds(20);
            // Loading proceeds while the host steps, so the test pumps frames instead of blocking;
            // the deadline ends the pumping after 20 seconds.
            while (!task.IsCompleted && DateTime.UtcNow < deadline)
            {
                host.Step();
            }

            // Rethrows a loading failure as its own exception, so the test reports the real cause.
            var scene = task.GetAwaiter().GetResult();
            // The camera must already be placed, because these points are fixed here and reused
            // for the three pictures.
            Screen(camera, scene, out heart, out pedestalTop, out glassOverPedestal, out floor);
            // The ray through the glass sample must meet the pedestal first, which proves that the
            // pixel compared later has the pedestal behind the glass.
            Assert.True(PhysicsQueries.Raycast(camera.ScreenPointToRay(glassOverPedestal), out var behindGlass));
            Assert.Equal("Pedestal", behindGlass.Collider.Name);

            var composite = renderer.Pipeline.Passes.OfType<PostProcessPass>().Single().Material;
            host.Step(3);
            Assert.True(host.CaptureScreenshot(plain));

            scene.FindChild("Glass")!.SetActive(false);
            // No Step runs after the switch, so the capture itself must draw the scene without the
            // glass.
            Assert.True(host.CaptureScreenshot(noGlass));
            // Put back so that the highlighted picture differs from the plain one by the highlight
            // alone.
            scene.FindChild("Glass")!.SetActive(true);

            // Changing the live material is enough: the passes' shared condition reads it when the
            // next frame is drawn.
            composite.SetFloat("_isHighlighted", 1f);
            composite.SetFloat("_lerpValue", 0f);
            Assert.True(host.CaptureScreenshot(highlighted));

            Assert.NotNull(renderer.Pipeline.Globals.GetTexture(MaskPass.DefaultTextureName));
            Assert.NotNull(renderer.Pipeline.Globals.GetTexture(BlurPass.DefaultTextureName));
            Assert.True(scene.FindChild("Heart")!.GetComponent<MeshRenderer>()!.IsVisible);
            // Disposed inside the block, while the host and its window still exist.
            pass.Dispose();
        }

        Assert.Empty(log.Errors);
        // Raylib images live in ordinary memory, so they can be loaded after the window has
        // closed.
        using var plainImage = new Pixels(plain);
        using var noGlassImage = new Pixels(noGlass);
        using var highlightImage = new Pixels(highlighted);

        // The glass box is blended over the red pedestal: lighter than the bare pedestal, still red.
        var withGlass = plainImage.At(glassOverPedestal);
        var bare = noGlassImage.At(glassOverPedestal);
        Assert.True(bare.R > bare.G + 60, $"bare pedestal {bare}");
        // Channels run from 0 to 255. Blending must raise green and blue by more than 25, while
        // the next check keeps red at least 21 ahead of green.
        Assert.True(withGlass.G > bare.G + 25 && withGlass.B > bare.B + 25, $"glass {withGlass} over {bare}");
        Assert.True(withGlass.R > withGlass.G + 20, $"glass {withGlass} hides the pedestal");

        // With the highlight on, the highlighted sphere keeps its colour and the rest is dimmed.
        var heartPlain = plainImage.At(heart);
        var heartLit = highlightImage.At(heart);
        Assert.True(heartPlain.B > heartPlain.R + 80, $"heart {heartPlain}");
        // The sphere may drift by less than 12 steps per channel, which leaves room for rounding
        // but not for dimming.
        Assert.True(System.Math.Abs(heartLit.B - heartPlain.B) < 12 && System.Math.Abs(heartLit.R - heartPlain.R) < 12, $"heart {heartLit} vs {heartPlain}");
        // A plain brightness of 100 must fall below 60 once the highlight dims the surroundings.
        Assert.True(highlightImage.At(pedestalTop).Luma < plainImage.At(pedestalTop).Luma * 0.6, $"pedestal {highlightImage.At(pedestalTop)} vs {plainImage.At(pedestalTop)}");
        Assert.True(highlightImage.At(floor).Luma < plainImage.At(floor).Luma * 0.6, $"floor {highlightImage.At(floor)} vs {plainImage.At(floor)}");
    }

    private static void Screen(Camera camera, SceneObject scene, out Vector2 heart, out Vector2 pedestalTop, out Vector2 glass, out Vector2 floor)
    {
        // Drops the depth and keeps the screen position, whose origin is the bottom left corner.
        Vector2 At(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        heart = At(scene.FindChild("Heart")!.Transform.Position);
        pedestalTop = At(scene.FindChild("Pedestal")!.Transform.Position + new Vector3(0, 0.8f, 0));
        glass = At(scene.FindChild("Glass")!.Transform.Position);
        floor = At(new Vector3(0.2f, -1f, -2.5f));
    }

    /// <summary>A screenshot's pixels addressed in screen points (origin bottom left).</summary>
    private sealed class Pixels(string path) : IDisposable
    {
        private readonly Image _image = Raylib.LoadImage(path);

        public Rgb At(Vector2 screen)
        {
            // Image rows count from the top, so y is flipped: in a 450-row picture, screen y 0
            // reads row 449 and y 449 reads row 0.
            var c = Raylib.GetImageColor(_image, (int)screen.X, _image.Height - 1 - (int)screen.Y);
            return new Rgb(c.R, c.G, c.B);
        }

        public void Dispose() => Raylib.UnloadImage(_image);
    }

    private readonly record struct Rgb(int R, int G, int B)
    {
        /// <summary>
        /// The weights add up to 1, so the brightness stays within the channels' 0 to 255 range.
        /// </summary>
        public double Luma => 0.299 * R + 0.587 * G + 0.114 * B;
    }
}
