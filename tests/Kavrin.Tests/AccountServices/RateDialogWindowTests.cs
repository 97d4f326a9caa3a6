using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Startup;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Raylib_cs;
using Xunit;
using Color = Dorvex.Engine.Math.Color;

namespace Dorvex.Kavrin.Tests.AccountServices;

/// <summary>The rate dialog drawn in a real window (under Xvfb) over the desktop main screen; the picture stays to be looked at.</summary>
[Collection(WindowCollection.Name)]
public sealed class RateDialogWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    public static string DialogPath => Path.Combine(Path.GetTempPath(), "kavrin-rate-dialog.png");

    [WindowFact]
    public void TheChosenStarsAreLitAndTheOthersNot()
    {
        using var data = new TempDataFolder();
        data.Write("settings", """{"Language":"Russian","QualityVariant":2,"IsWindowed":true}""");
        RuntimeDefines.Set(BuildFlags.Desktop());
        try
        {
            Vector2[] stars;
            Color lit;
            using (var host = new RaylibHost(new RaylibHostOptions { Title = "kavrin rate dialog", Width = Width, Height = Height, Resizable = false }))
            {
                using var pass = RaylibUiRenderPass.Install(host);
                MainRoot root = null!;
                host.Start(_ => root = MainScene.Build(TestApp.OfflineEnvironment()));
                UiContext.Current.ScreenSize = new Vector2(Width, Height);
                var started = Time.RealtimeSinceStartup;
                while (!root.ApplicationInitialized || root.StaticData.Scene.MainSandbox.SplashScreen.IsVisible)
                {
                    Assert.True(host.Step());
                    Assert.True(Time.RealtimeSinceStartup - started < 20, "start-up did not end within 20 s");
                }

                PlatformRating.CallNativeRating();
                host.Step(2);
                var dialog = root.StaticData.Scene.RateDialogScreen;
                var widget = dialog.rateStarsWidget;
                widget.thirdStarButton.OnClick.Invoke();
                dialog.commentTextField.Text = "Удобно и понятно";
                host.Step(30);
                Assert.True(host.CaptureScreenshot(DialogPath));
                stars = [.. new[] { widget.firstStarButton, widget.secondStarButton, widget.thirdStarButton, widget.fourStarButton, widget.fifthStarButton }
                    .Select(star => UiPoints.Centre(RectTransform.Of(star)))];
                lit = WidgetTheme.Get(ThemeColorVariant.Accent);
            }

            var image = Raylib.LoadImage(DialogPath);
            try
            {
                Assert.Equal([true, true, true, false, false], stars.Select(star => HasColourNear(image, star, lit)));
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            RuntimeDefines.Reset();
            QualitySettings.Reset();
        }
    }

    /// <summary>Whether a pixel within a few of the point has the colour, give or take the anti-aliasing.</summary>
    private static bool HasColourNear(Raylib_cs.Image image, Vector2 point, Color color)
    {
        for (var y = (int)point.Y - 6; y <= (int)point.Y + 6; y++)
        {
            for (var x = (int)point.X - 6; x <= (int)point.X + 6; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (Math.Abs(c.R - color.R * 255) < 24 && Math.Abs(c.G - color.G * 255) < 24 && Math.Abs(c.B - color.B * 255) < 24)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
