using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Startup;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Kavrin.Viewer.Render;
using Dorvex.Kavrin.Viewer.Scenes;
using Dorvex.Testing;
using Raylib_cs;
using Xunit;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>The viewer in a real window (under Xvfb): a context switch loads a scene and highlights an element.</summary>
[Collection(WindowCollection.Name)]
public sealed class ViewerWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    public static string HighlightPath => Path.Combine(Path.GetTempPath(), "kavrin-viewer-highlight.png");

    public static string PlainPath => Path.Combine(Path.GetTempPath(), "kavrin-viewer-plain.png");

    [WindowFact]
    public void AContextSwitchShowsTheSceneWithItsElementHighlighted()
    {
        using var data = new TempDataFolder();
        data.Write("settings", """{"Language":"English","QualityVariant":2,"IsWindowed":true}""");
        RuntimeDefines.Set(BuildFlags.Desktop());
        Vector2 highlighted;
        Vector2 dimmed;
        try
        {
            using (var host = new RaylibHost(new RaylibHostOptions { Title = "kavrin viewer", Width = Width, Height = Height, Resizable = false }))
            {
                MainRoot root = null!;
                host.Start(_ =>
                {
                    UiContext.Current.ScreenSize = new Vector2(Width, Height);
                    UiContext.Current.Fonts = ShippedFonts.Load();
                    root = MainScene.Build(Environment());
                });
                using var scenePass = new Raylib3dRenderPass(new SceneRenderer(ViewerRenderPipeline.Create(root.StaticData.AssetDatabase.PostProcessMaterial)));
                host.RenderPasses.Add(scenePass);
                using var uiPass = RaylibUiRenderPass.Install(host);
                StepWhile(host, () => !root.ApplicationInitialized || root.StaticData.Scene.MainSandbox.SplashScreen.IsVisible);

                App.OpenObserver();
                App.ObserverAPI.SetContext("engine-housing");
                App.ObserverAPI.SetContext("engine-cylinder-head");
                var world = App.ObserverAPI.World;
                StepWhile(host, () => !IsInstantiated(world) || !App.RuntimeData.RequireCameraAPI().ManeuverIsEnded());
                host.Step(60);
                Assert.True(host.CaptureScreenshot(HighlightPath));

                var camera = root.StaticData.Scene.Camera;
                highlighted = ScreenPixel(camera, "cylinder-head");
                dimmed = ScreenPixel(camera, "housing");

                App.ObserverAPI.ResetHighlight();
                host.Step(45);
                Assert.True(host.CaptureScreenshot(PlainPath));
            }

            var (head, housing) = Pixels(HighlightPath, highlighted, dimmed);
            var (plainHead, plainHousing) = Pixels(PlainPath, highlighted, dimmed);

            // Highlighted: the element as it is and the rest dimmed and blurred; reset: the picture plain again.
            Assert.True(Brightness(head) > Brightness(housing) + 20, $"cylinder head {head} is not brighter than the housing {housing}");
            Assert.True(Brightness(plainHousing) > Brightness(housing) + 40, $"the housing stays dim after the reset: {plainHousing}, highlighted {housing}");
            Assert.InRange(Brightness(plainHead) - Brightness(head), -15, 15);
        }
        finally
        {
            RuntimeDefines.Reset();
            QualitySettings.Reset();
        }
    }

    private static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    private static (Raylib_cs.Color First, Raylib_cs.Color Second) Pixels(string path, Vector2 first, Vector2 second)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            return (Raylib.GetImageColor(image, (int)first.X, (int)first.Y), Raylib.GetImageColor(image, (int)second.X, (int)second.Y));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool IsInstantiated(EcsWorld world) =>
        world.Filter<SceneComponent>().Inc<CurrentSceneTag>().End().GetRawEntities() is { Length: > 0 } entities
        && world.Filter<SceneComponent>().Inc<CurrentSceneTag>().End().GetEntitiesCount() > 0
        && world.GetPool<SceneLoadingStatusComponent>().Has(entities[0])
        && world.GetPool<SceneLoadingStatusComponent>().Get(entities[0]).SceneLoadingStatus == SceneLoadingStatus.Instantiated;

    /// <summary>Where an element's renderer centre shows in the image (pixels from the top left).</summary>
    private static Vector2 ScreenPixel(Dorvex.Engine.Rendering.Camera camera, string elementId)
    {
        var world = App.ObserverAPI.World;
        var filter = world.Filter<SceneComponent>().Inc<CurrentSceneTag>().End();
        var scene = world.GetPool<SceneInstanceReferenceComponent>().Get(filter.GetRawEntities()[0]).SceneInstance;
        var renderer = scene.GetElementById(elementId).GetComponent<MeshRenderer>()!;
        var screen = camera.WorldToScreenPoint(renderer.Bounds.Center);
        return new Vector2(screen.X, Height - screen.Y);
    }

    private static void StepWhile(RaylibHost host, Func<bool> condition)
    {
        var started = Time.RealtimeSinceStartup;
        while (condition())
        {
            Assert.True(host.Step());
            Assert.True(Time.RealtimeSinceStartup - started < 30, "the window did not get there within 30 s");
        }
    }

    private static StartupEnvironment Environment() => new()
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
    };
}
