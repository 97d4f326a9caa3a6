/*
 * Checks RaylibHost with a real window: what it draws, its frame count, and opening it again after
 * closing. The drawing test steps a painted scene, saves a screenshot, closes the host and
 * compares single pixels of the image. The other test runs a scene that quits by itself, twice.
 * The class belongs to the window collection, whose tests do not run in parallel.
 */
using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Testing;
using Raylib_cs;
using Xunit;
using Color = Dorvex.Engine.Math.Color;

namespace Dorvex.Engine.Tests.Hosting;

[Collection(WindowCollection.Name)]
public class RaylibHostTests
{
    private static readonly Color Background = Color.FromBytes(0, 0, 255);

    [WindowFact]
    public void DrawsTheFramesPatternIntoAScreenshot()
    {
        // The GUID keeps test runs at the same time from overwriting each other's image.
        var path = Path.Combine(Path.GetTempPath(), $"dorvex-smoke-{Guid.NewGuid():N}.png");
        try
        {
            // The block closes the window before the image is checked. LoadImage reads into
            // ordinary memory and needs no window.
            using (var host = new RaylibHost(new RaylibHostOptions { Title = "smoke", Width = 640, Height = 360, ClearColor = Background }))
            {
                var pass = new CountingPass();
                host.RenderPasses.Add(pass);
                host.Start(_ => new SceneObject("painter").AddComponent<Painter>());

                Assert.True(host.Step(5));
                Assert.True(host.CaptureScreenshot(path));

                // By now one frame more than the five stepped has been counted, and the render
                // pass and Time must agree on it.
                Assert.Equal(6, pass.Frames);
                Assert.Equal((640, 360), (PlatformBackend.Current.ScreenWidth, PlatformBackend.Current.ScreenHeight));
                Assert.Equal(6, Time.FrameCount);
            }

            var image = Raylib.LoadImage(path);
            try
            {
                Assert.Equal((640, 360), (image.Width, image.Height));
                // The points lie well inside their shapes, away from edges: (50, 50) in the red
                // square from 0 to 100, (250, 150) in the green one from (200, 100) to (300, 200),
                // (10, 340) in the strip from 330 down. The last point is covered by no shape and
                // shows the clear colour.
                Assert.Equal(Bytes(Color.Red), Pixel(image, 50, 50));
                Assert.Equal(Bytes(Color.Green), Pixel(image, 250, 150));
                Assert.Equal(Bytes(Color.White), Pixel(image, 10, 340));
                Assert.Equal(Bytes(Background), Pixel(image, 600, 20));
            }
            finally
            {
                // The pixels are native memory that the garbage collector does not free.
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            // Does not throw if the screenshot was never written.
            File.Delete(path);
        }
    }

    [WindowFact]
    public void WindowOpensAgainAfterClosingAndQuitEndsTheRun()
    {
        // The second round must count to 3 again and not to 6, which shows that closing a host
        // resets the frame count.
        for (var i = 0; i < 2; i++)
        {
            using var host = new RaylibHost(new RaylibHostOptions { Width = 320, Height = 200 });
            host.Run(_ => new SceneObject("quitter").AddComponent<Quitter>());

            Assert.Equal(3, Time.FrameCount);
        }
    }

    private static (byte, byte, byte, byte) Bytes(Color color) => color.ToBytes();

    private static (byte, byte, byte, byte) Pixel(Image image, int x, int y)
    {
        var pixel = Raylib.GetImageColor(image, x, y);
        return (pixel.R, pixel.G, pixel.B, pixel.A);
    }

    private sealed class CountingPass : IRenderPass
    {
        public int Frames { get; private set; }

        public int Order => 0;

        public void Render(RenderContext context) => Frames++;
    }

    /// <summary>
    /// Queued debug shapes last for one frame, so they are drawn again in each Update.
    /// </summary>
    public sealed class Painter : Behaviour
    {
        // Top-left pixel coordinates: red square at the corner, green square further in, white strip at the bottom.
        protected override void Update()
        {
            DebugDraw.FillRect(new Rect(0, 0, 100, 100), Color.Red);
            DebugDraw.FillRect(new Rect(200, 100, 100, 100), Color.Green);
            DebugDraw.FillRect(new Rect(0, 330, 640, 30), Color.White);
            DebugDraw.Line(new Vector2(400, 0), new Vector2(400, 50), Color.Black, 2f);
        }
    }

    /// <summary>
    /// Run returns only after a quit request; without this component the test would hang.
    /// </summary>
    public sealed class Quitter : Behaviour
    {
        protected override void Update()
        {
            if (Time.FrameCount == 3)
            {
                PlatformBackend.Current.RequestQuit();
            }
        }
    }
}
