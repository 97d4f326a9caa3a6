using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing;
using Raylib_cs;
using Xunit;
using Color = Dorvex.Engine.Math.Color;
using Image = Raylib_cs.Image;

namespace Dorvex.Kavrin.Tests.Startup;

/// <summary>The application in a real window (under Xvfb): the splash first, then the main screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class MainWindowSmokeTests
{
    private const int Width = 800;
    private const int Height = 450;

    public static string SplashPath => Path.Combine(Path.GetTempPath(), "kavrin-splash.png");

    public static string MainScreenPath => Path.Combine(Path.GetTempPath(), "kavrin-main-screen.png");

    [WindowFact]
    public void TheSplashCoversTheMainScreenUntilStartUpAndItsTimeAreOver()
    {
        using var data = new TempDataFolder();
        data.Write("settings", """{"Language":"Russian","QualityVariant":2,"IsWindowed":true}""");
        RuntimeDefines.Set(BuildFlags.Desktop());
        ThemeAsset theme = null!;
        try
        {
            using (var host = new RaylibHost(new RaylibHostOptions { Title = "kavrin smoke", Width = Width, Height = Height, Resizable = false }))
            {
                using var pass = RaylibUiRenderPass.Install(host);
                MainRoot root = null!;
                host.Start(_ =>
                {
                    UiContext.Current.ScreenSize = new Vector2(Width, Height);
                    UiContext.Current.Fonts = ShippedFonts.Load();
                    root = MainScene.Build(new StartupEnvironment
                    {
                        CreateTokenProtector = () => new FakeTokenProtector(),
                        RemoteConfigServerDomain = TestApp.UnreachableDomain,
                        CreateAnalyticsClients = () => new AnalyticsClients
                        {
                            Amplitude = new AmplitudeAnalytics.AmplitudeClient(),
                            AppMetrica = static () => new InactiveAppMetricaClient(),
                            DevToDev = new InactiveDevToDevClient(),
                            Settings = AnalyticsSettings.None,
                        },
                    });
                });
                // The splash is shown in the application's theme once start-up has recoloured the interface.
                while (!root.ApplicationInitialized)
                {
                    Assert.True(host.Step());
                }

                Assert.True(host.Step(2));
                Assert.True(host.CaptureScreenshot(SplashPath));
                theme = root.StaticData.ThemeLibrary.GetAssetByIndex(ThemeIndex.Korvel);

                var splash = root.StaticData.Scene.MainSandbox.SplashScreen;
                var started = Time.RealtimeSinceStartup;
                while (splash.IsVisible || !root.ApplicationInitialized)
                {
                    Assert.True(host.Step());
                    Assert.True(Time.RealtimeSinceStartup - started < 20, "the splash did not go within 20 s");
                }

                Assert.True(Time.TimeSinceStart >= MainRoot.SplashSeconds);
                host.Step(20);
                Assert.True(host.CaptureScreenshot(MainScreenPath));
            }

            // Half the reference width: the hub panel is 280 pixels wide, its header 48 pixels high.
            WithImage(SplashPath, image =>
            {
                AssertNear(theme.Background, Pixel(image, 140, 300));
                Assert.True(CountInk(image, 250, 150, 300, 60, c => IsNear(theme.Text, c, 40)) > 200, "no title on the splash");
            });
            WithImage(MainScreenPath, image =>
            {
                AssertNear(theme.Background, Pixel(image, 140, 300));
                AssertNear(theme.Primary, Pixel(image, 200, 10));
                AssertNear(theme.Accent, Pixel(image, 284, 212));
                Assert.True(CountInk(image, 300, 0, 200, 40, c => c.R > 200 && c.G is > 100 and < 170 && c.B < 80) > 30, "no develop label");
            });
        }
        finally
        {
            RuntimeDefines.Reset();
            QualitySettings.Reset();
        }
    }

    private static void WithImage(string path, Action<Image> check)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            check(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void AssertNear(Color expected, Raylib_cs.Color actual, int tolerance = 12)
    {
        var (r, g, b, _) = expected.ToBytes();
        Assert.True(IsNear(expected, actual, tolerance), $"expected about ({r}, {g}, {b}), found ({actual.R}, {actual.G}, {actual.B})");
    }

    private static bool IsNear(Color expected, Raylib_cs.Color actual, int tolerance)
    {
        var (r, g, b, _) = expected.ToBytes();
        return Math.Abs(r - actual.R) <= tolerance && Math.Abs(g - actual.G) <= tolerance && Math.Abs(b - actual.B) <= tolerance;
    }

    /// <summary>Pixels from the top left, as the image stores them.</summary>
    private static Raylib_cs.Color Pixel(Image image, int x, int y) => Raylib.GetImageColor(image, x, y);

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
