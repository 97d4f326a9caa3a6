/*
 * Runs the application in a real window, captures the splash and the main screen, and compares
 * chosen points and areas of both pictures with the theme's colours. The host is stepped frame by
 * frame until start-up is complete and then until the splash has gone. The pictures are examined
 * after the window has closed, so the theme is kept in a variable outside the host's scope. Build
 * flags and quality settings are shared state and are reset at the end, even on failure.
 */
using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing;
using Xunit;
using Color = Dorvex.Engine.Math.Color;

namespace Dorvex.Kavrin.Tests.Startup;

/// <summary>The application in a real window (under Xvfb): the splash first, then the main screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class MainWindowSmokeTests
{
    /// <summary>
    /// The pixel positions checked below hold only for this window size; changing it means
    /// measuring them again.
    /// </summary>
    private const int Width = 800;
    private const int Height = 450;

    /// <summary>
    /// The test does not delete the two pictures, so they remain in the temporary folder after the
    /// run.
    /// </summary>
    public static string SplashPath => Path.Combine(Path.GetTempPath(), "kavrin-splash.png");

    public static string MainScreenPath => Path.Combine(Path.GetTempPath(), "kavrin-main-screen.png");

    [WindowFact]
    public void TheSplashCoversTheMainScreenUntilStartUpAndItsTimeAreOver()
    {
        using var data = new TempDataFolder();
        data.Write("settings", """{"Language":"Russian","QualityVariant":2,"IsWindowed":true}""");
        // Has to be set before the scene is built, and is undone in the finally block.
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
                    // Screen size and fonts are set before MainScene.Build, which creates the
                    // interface.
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

                // Two further frames, so that the picture shows the interface as it is after
                // initialization.
                Assert.True(host.Step(2));
                Assert.True(host.CaptureScreenshot(SplashPath));
                theme = root.StaticData.ThemeLibrary.GetAssetByIndex(ThemeIndex.Korvel);

                var splash = root.StaticData.Scene.MainSandbox.SplashScreen;
                // The limit counts real time, not frames, so a splash that never goes fails the
                // test instead of hanging it.
                var started = Time.RealtimeSinceStartup;
                while (splash.IsVisible || !root.ApplicationInitialized)
                {
                    Assert.True(host.Step());
                    Assert.True(Time.RealtimeSinceStartup - started < 20, "the splash did not go within 20 s");
                }

                Assert.True(Time.TimeSinceStart >= MainRoot.SplashSeconds);
                // Lets the main screen settle for 20 frames before it is captured.
                host.Step(20);
                Assert.True(host.CaptureScreenshot(MainScreenPath));
            }

            // Half the reference width: the hub panel is 280 pixels wide, its header 48 pixels high.
            using (var splash = Screenshot.Load(SplashPath, Width, Height))
            {
                splash.AssertNear(theme.Background, 140, 300);
                // Counts pixels near the text colour in the 300 by 60 area of the title. The
                // tolerance of 40 takes in smoothed glyph edges, and no exact glyph shape is
                // needed.
                Assert.True(splash.Count(250, 150, 300, 60, c => Screenshot.IsNear(theme.Text, c, 40)) > 200, "no title on the splash");
            }

            using (var main = Screenshot.Load(MainScreenPath, Width, Height))
            {
                // The three points lie in the hub panel's body, in its header (y 10 of 48), and 4
                // pixels right of the panel's edge at 280.
                main.AssertNear(theme.Background, 140, 300);
                main.AssertNear(theme.Primary, 200, 10);
                main.AssertNear(theme.Accent, 284, 212);
                // The shipped build runs in production mode: no develop label at the top centre.
                Assert.True(main.Count(300, 0, 200, 40, c => c.R > 200 && c.G is > 100 and < 170 && c.B < 80) == 0, "a develop label in a production build");
            }
        }
        finally
        {
            // Later tests in the same process would otherwise inherit this build's flags and
            // quality level.
            RuntimeDefines.Reset();
            QualitySettings.Reset();
        }
    }
}
