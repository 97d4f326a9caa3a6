using System.Numerics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>Points of interest in a real window (under Xvfb): a selected point's name on its arrow, and a group badge.</summary>
[Collection(WindowCollection.Name)]
public sealed class PoIWindowTests
{
    public static string LabelsPath => Path.Combine(Path.GetTempPath(), "kavrin-viewer-poi-labels.png");

    public static string PlainPath => Path.Combine(Path.GetTempPath(), "kavrin-viewer-poi-plain.png");

    [WindowFact]
    public void ASelectedPointShowsItsNameOnItsArrowAndMarksOnTopOfOneAnotherShowOneBadge()
    {
        Vector2 name;
        Vector2 badge;
        Engine.Math.Color[] colors;
        using (var window = new ViewerWindow())
        {
            window.Open("engine-housing");
            App.RuntimeData.UserInterfaceModel.Observer.CurrentObserverView = ObserverView.SceneView;
            var container = window.Root.StaticData.Scene.MainSandbox.ObserverSandbox.PoIContainer;
            // The context opened from outside the scene panel has selected its point: start from none.
            container.SetAllAsUnselected();
            window.Host.Step(60);
            Assert.True(window.Host.CaptureScreenshot(PlainPath));
            var camera = window.Root.StaticData.Scene.Camera;
            var (first, second, third) = (container.Marks[0], container.Marks[1], container.Marks[2]);
            // The second and third points brought next to one another, so that their marks gather in a badge.
            second.PoIAnchor.Transform.Position = third.PoIAnchor.Transform.Position + camera.Transform.Right * 0.02f;
            second.PoIAnchor.Transform.Rotation = third.PoIAnchor.Transform.Rotation;
            container.SetPoIAsSelected(first.ContextId);
            window.Host.Step(120);
            Assert.True(window.Host.CaptureScreenshot(LabelsPath));

            Assert.Single(container.Groups);
            Assert.True(first.PoIAnchor.PoIArrow.IsActive);
            // Inside the box's left padding, clear of the letters and their anti-aliased edges.
            var scale = window.Root.StaticData.Scene.Canvas.ScaleFactor;
            var halfName = first.PoIArrowUI.Rect.Rect.Width * 0.5f * scale;
            name = ViewerWindow.ImagePixel(first.PoIArrowUI.Transform.Position) - new Vector2(halfName - 10 * scale, 0);
            // Beside the count, inside the circle.
            var size = Dorvex.Engine.Ui.RectTransform.Of(container.Groups[0]).Rect.Width * scale;
            badge = ViewerWindow.ImagePixel(container.Groups[0].Transform.Position) - new Vector2(size * 0.3f, 0);
            colors = [WidgetTheme.Get(ThemeColorVariant.Secondary), WidgetTheme.Get(ThemeColorVariant.Text), WidgetTheme.Get(ThemeColorVariant.Accent)];
        }

        var pixels = ViewerWindow.Pixels(LabelsPath, name, badge);
        var plain = ViewerWindow.Pixels(PlainPath, name, badge);
        Assert.True(Near(pixels[0], colors[0]), $"the name label's box is not at {name}: {pixels[0]}");
        Assert.False(Near(plain[0], colors[0]), $"the name label's colour was there before: {plain[0]}");
        // The badge fades a little with its members' facing.
        Assert.True(Near(pixels[1], colors[2]), $"no badge at {badge}: {pixels[1]}");
        Assert.False(Near(plain[1], colors[2]), $"the badge's colour was there before: {plain[1]}");
    }

    private static bool Near(Raylib_cs.Color pixel, Engine.Math.Color expected) =>
        Math.Abs(pixel.R - expected.R * 255) + Math.Abs(pixel.G - expected.G * 255) + Math.Abs(pixel.B - expected.B * 255) < 60;
}
