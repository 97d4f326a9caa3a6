using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Startup;
using Dorvex.Testing;
using Raylib_cs;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

/// <summary>The profile panel drawn in a real window (under Xvfb) on its login screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProfileWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    public static string PanelPath => Path.Combine(Path.GetTempPath(), "kavrin-profile-panel.png");

    [WindowFact]
    public void TheLoginScreenIsDrawnInThePanelOverTheMainScreen()
    {
        using var data = new TempDataFolder();
        data.Write("settings", """{"Language":"Russian","QualityVariant":2,"IsWindowed":true}""");
        RuntimeDefines.Set(BuildFlags.Desktop());
        try
        {
            using (var host = new RaylibHost(new RaylibHostOptions { Title = "kavrin profile", Width = Width, Height = Height, Resizable = false }))
            {
                using var pass = RaylibUiRenderPass.Install(host);
                MainRoot root = null!;
                host.Start(_ =>
                {
                    UiContext.Current.ScreenSize = new Vector2(Width, Height);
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
                var started = Time.RealtimeSinceStartup;
                while (!root.ApplicationInitialized || root.StaticData.Scene.MainSandbox.SplashScreen.IsVisible)
                {
                    Assert.True(host.Step());
                    Assert.True(Time.RealtimeSinceStartup - started < 20, "start-up did not end within 20 s");
                }

                App.OpenProfile<EnterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
                host.Step(2);
                root.StaticData.Scene.MainSandbox.ProfileSandbox.EnterScreenSandbox.AuthButton.Button.OnClick.Invoke();
                host.Step(30);
                Assert.True(host.CaptureScreenshot(PanelPath));
            }

            var image = Raylib.LoadImage(PanelPath);
            try
            {
                // The panel's middle column holds the light text of the field names and buttons.
                var ink = 0;
                for (var y = 100; y < Height - 100; y += 2)
                {
                    for (var x = Width / 2 - 250; x < Width / 2 + 250; x += 2)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        ink += c.R > 200 && c.G > 200 && c.B > 200 ? 1 : 0;
                    }
                }

                Assert.True(ink > 300, "the login screen shows no text");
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
}
