using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tests.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Engine.Ui.Rendering;
using Dorvex.Testing;
using Raylib_cs;
using Xunit;
using Color = Dorvex.Engine.Math.Color;
using Image = Raylib_cs.Image;

namespace Dorvex.Engine.Tests.Ui;

/// <summary>Draws a test canvas in a real window (under Xvfb) and checks pixels of the screenshot.</summary>
[Collection(WindowCollection.Name)]
public class UiWindowSmokeTests
{
    private const int Width = 800;
    private const int Height = 600;
    private static readonly Color Background = Color.FromBytes(20, 24, 40);
    private static readonly Color Orange = Color.FromBytes(240, 150, 40);
    private static readonly Color Teal = Color.FromBytes(40, 190, 170);

    /// <summary>The screenshot stays in the temp folder so a person can look at it.</summary>
    public static string ScreenshotPath => Path.Combine(Path.GetTempPath(), "dorvex-ui-smoke.png");

    [WindowFact]
    public void DrawsRoundedBoxesGradientTextAndAClippedScrollView()
    {
        using (var host = new RaylibHost(new RaylibHostOptions { Title = "ui smoke", Width = Width, Height = Height, ClearColor = Background }))
        {
            using var pass = RaylibUiRenderPass.Install(host, TextFixture.ShippedFontsFolder());
            var texture = TwoBandTexture();
            pass.Textures.Register(TextureKey, texture);
            host.Start(_ => BuildCanvas());
            Assert.True(host.Step(3));
            Assert.True(host.CaptureScreenshot(ScreenshotPath));
            Raylib.UnloadTexture(texture);
        }

        var image = Raylib.LoadImage(ScreenshotPath);
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));

            // Points below are in UI coordinates (y up from the bottom edge).
            // Uniform rounded box at (40, 360) 300 × 200: filled centre and edge, cut corner.
            AssertNear(Orange, At(image, 190, 460));
            AssertNear(Orange, At(image, 60, 540));
            AssertNear(Background, At(image, 42, 558));

            // Per-corner radii at (380, 360) 380 × 200: only the top left is round.
            AssertNear(Teal, At(image, 758, 558));
            AssertNear(Teal, At(image, 382, 362));
            AssertNear(Background, At(image, 383, 557));

            // Horizontal gradient from black to white at (400, 40) 360 × 120.
            var left = At(image, 410, 100);
            var right = At(image, 750, 100);
            Assert.True(left.R < 40 && right.R > 215, $"gradient ends {left} and {right}");
            Assert.InRange(At(image, 580, 100).R, 100, 155);

            // Latin and Cyrillic text with an underlined link in the label's row (40..760, 260..300).
            Assert.True(CountInk(image, 40, Height - 300, 720, 40, c => c.R > 200 && c.G > 200 && c.B > 200) > 200, "no white text ink");
            Assert.True(CountInk(image, 40, Height - 300, 720, 40, c => c.R > 200 && c.G > 140 && c.G < 200 && c.B < 90) > 30, "no link ink");

            // Scroll view at (40, 40) 300 × 200 showing content 230 to 430 below its top: red above green,
            // nothing outside the viewport (the blue stripe above it is clipped away, the orange box shows).
            AssertNear(Color.FromBytes(200, 60, 60), At(image, 190, 150));
            AssertNear(Color.FromBytes(60, 160, 60), At(image, 190, 55));
            AssertNear(Background, At(image, 190, 30));
            AssertNear(Background, At(image, 190, 250));
            AssertNear(Orange, At(image, 190, 520));

            // A textured image at (400, 175) 120 × 70 keeps the texture's top band at its top.
            AssertNear(Color.FromBytes(255, 220, 0), At(image, 460, 230));
            AssertNear(Color.FromBytes(200, 0, 200), At(image, 460, 190));
            AssertNear(Color.FromBytes(200, 0, 200), At(image, 515, 180));
            AssertNear(Color.FromBytes(255, 220, 0), At(image, 515, 240));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static readonly object TextureKey = new();

    /// <summary>A 4 × 4 texture whose top two rows are yellow and bottom two purple.</summary>
    private static Texture2D TwoBandTexture()
    {
        var bands = Raylib.GenImageColor(4, 4, new Raylib_cs.Color(200, 0, 200, 255));
        Raylib.ImageDrawRectangle(ref bands, 0, 0, 4, 2, new Raylib_cs.Color(255, 220, 0, 255));
        var texture = Raylib.LoadTextureFromImage(bands);
        Raylib.UnloadImage(bands);
        return texture;
    }

    private static void BuildCanvas()
    {
        var root = UiBuilder.Canvas("Smoke", new Vector2(Width, Height), 0);
        root.Child("Box", b => b.AnchorAt(0, 0).At(40, 360).Size(300, 200).Box(Orange, 40));
        root.Child("Tab", b => b.AnchorAt(0, 0).At(380, 360).Size(380, 200).Box(Teal, new CornerRadii(60, 0, 0, 0)));
        root.Image("Textured", Color.White, t =>
        {
            t.AnchorAt(0, 0).At(400, 175).Size(120, 70);
            t.SceneObject.GetComponent<Dorvex.Engine.Ui.Image>()!.Sprite = new UiSprite(TextureKey, new Vector2(4, 4));
        });
        root.Image("Gradient", Color.White, g => g.AnchorAt(0, 0).At(400, 40).Size(360, 120).Gradient(Color.Black, Color.White, Axis.Horizontal));
        root.Label("Text", "Hello, <link=\"world\"><color=#FFB020><u>мир</u></color></link>! Привет «Ёж» — ok", 30, Color.White,
            label => new UiBuilder(label.RectTransform).AnchorAt(0, 0).At(40, 260).Size(720, 40));
        root.Child("Viewport", v =>
        {
            v.AnchorAt(0, 0).At(40, 40).Size(300, 200).Mask().Image("Hit", new Color(1, 1, 1, 0.05f), h => h.Stretch());
            var scroll = v.SceneObject.AddComponent<ScrollRect>();
            var content = v.Open("Content").Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0, 1).Size(0, 600);
            content.Image("Red", Color.FromBytes(200, 60, 60), s => s.Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0, 1).Size(0, 200).At(0, -200))
                .Image("Green", Color.FromBytes(60, 160, 60), s => s.Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0, 1).Size(0, 200).At(0, -400))
                .Image("Blue", Color.FromBytes(60, 60, 200), s => s.Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0, 1).Size(0, 200).At(0, 0));
            scroll.Content = content.Rect;
            scroll.MovementType = Dorvex.Engine.Ui.Scrolling.MovementType.Clamped;
            // Show from 230 to 430 below the content's top: the red stripe's lower part and the green's upper part.
            content.Rect.AnchoredPosition = new Vector2(0, 230);
        });
    }

    private static void AssertNear(Color expected, (byte R, byte G, byte B, byte A) actual, int tolerance = 24)
    {
        var (r, g, b, _) = expected.ToBytes();
        Assert.True(
            System.Math.Abs(r - actual.R) <= tolerance && System.Math.Abs(g - actual.G) <= tolerance && System.Math.Abs(b - actual.B) <= tolerance,
            $"expected about ({r}, {g}, {b}), found ({actual.R}, {actual.G}, {actual.B})");
    }

    private static (byte R, byte G, byte B, byte A) At(Image image, int x, int uiY) => Pixel(image, x, Height - 1 - uiY);

    private static (byte R, byte G, byte B, byte A) Pixel(Image image, int x, int y)
    {
        var pixel = Raylib.GetImageColor(image, x, y);
        return (pixel.R, pixel.G, pixel.B, pixel.A);
    }

    private static int CountInk(Image image, int x, int y, int width, int height, Func<Raylib_cs.Color, bool> isInk)
    {
        var count = 0;
        for (var j = y; j < y + height; j++)
        {
            for (var i = x; i < x + width; i++)
            {
                if (isInk(Raylib.GetImageColor(image, i, j)))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
