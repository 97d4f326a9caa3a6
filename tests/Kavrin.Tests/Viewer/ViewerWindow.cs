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

/// <summary>The desktop application in a real window with the viewer's render pipeline, started past its splash.</summary>
internal sealed class ViewerWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly TempDataFolder _data = new();
    private readonly RaylibHost _host;
    private readonly Raylib3dRenderPass _scenePass;
    private readonly IDisposable _uiPass;

    public ViewerWindow()
    {
        _data.Write("settings", """{"Language":"English","QualityVariant":2,"IsWindowed":true}""");
        RuntimeDefines.Set(BuildFlags.Desktop());
        _host = new RaylibHost(new RaylibHostOptions { Title = "kavrin viewer", Width = Width, Height = Height, Resizable = false });
        MainRoot root = null!;
        _host.Start(_ =>
        {
            UiContext.Current.ScreenSize = new Vector2(Width, Height);
            UiContext.Current.Fonts = ShippedFonts.Load();
            root = MainScene.Build(Environment());
        });
        Root = root;
        _scenePass = new Raylib3dRenderPass(new SceneRenderer(ViewerRenderPipeline.Create(root.StaticData.AssetDatabase.PostProcessMaterial)));
        _host.RenderPasses.Add(_scenePass);
        _uiPass = RaylibUiRenderPass.Install(_host);
        StepWhile(() => !root.ApplicationInitialized || root.StaticData.Scene.MainSandbox.SplashScreen.IsVisible);
    }

    public RaylibHost Host => _host;

    public MainRoot Root { get; }

    /// <summary>Opens the viewer on the context and waits for its scene and the camera's flight.</summary>
    public void Open(params string[] contextIds)
    {
        App.OpenObserver();
        foreach (var id in contextIds)
        {
            App.ObserverAPI.SetContext(id);
        }

        var world = App.ObserverAPI.World;
        StepWhile(() => !IsInstantiated(world) || !App.RuntimeData.RequireCameraAPI().ManeuverIsEnded());
    }

    public void StepWhile(Func<bool> condition)
    {
        var started = Time.RealtimeSinceStartup;
        while (condition())
        {
            Assert.True(_host.Step());
            Assert.True(Time.RealtimeSinceStartup - started < 30, "the window did not get there within 30 s");
        }
    }

    public static Raylib_cs.Color[] Pixels(string path, params Vector2[] points)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            return [.. points.Select(p => Raylib.GetImageColor(image, (int)p.X, (int)p.Y))];
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A screen point (pixels, y up) as a pixel of the image (from the top left).</summary>
    public static Vector2 ImagePixel(Vector3 screen) => new(screen.X, Height - screen.Y);

    public void Dispose()
    {
        try
        {
            _uiPass.Dispose();
            _scenePass.Dispose();
            _host.Dispose();
            _data.Dispose();
        }
        finally
        {
            RuntimeDefines.Reset();
            QualitySettings.Reset();
        }
    }

    private static bool IsInstantiated(EcsWorld world) =>
        world.Filter<SceneComponent>().Inc<CurrentSceneTag>().End().GetRawEntities() is { Length: > 0 } entities
        && world.Filter<SceneComponent>().Inc<CurrentSceneTag>().End().GetEntitiesCount() > 0
        && world.GetPool<SceneLoadingStatusComponent>().Has(entities[0])
        && world.GetPool<SceneLoadingStatusComponent>().Get(entities[0]).SceneLoadingStatus == SceneLoadingStatus.Instantiated;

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
