using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Scenes;
using Dorvex.RemoteConfig;

namespace Dorvex.Bench;

/// <summary>The application in the headless host for benchmarks: its own data folder, a remote configuration that answers at once, no analytics.</summary>
internal static class BenchApp
{
    public static StartupEnvironment Environment() => new()
    {
        CreateTokenProtector = () => new TokenProtector(new UnavailableKeyStore("benchmark")),
        RemoteConfigHttpClient = new AnsweringAtOnce(),
        CreateAnalyticsClients = () => new AnalyticsClients
        {
            Amplitude = new AmplitudeAnalytics.AmplitudeClient(),
            AppMetrica = static () => new InactiveAppMetricaClient(),
            DevToDev = new InactiveDevToDevClient(),
            Settings = AnalyticsSettings.None,
        },
    };

    /// <summary>Started past the splash, in a fresh data folder under <paramref name="folder"/>.</summary>
    public static (HeadlessHost Host, MainRoot Root) Start(string folder)
    {
        Application.SetPersistentDataPath(folder);
        var host = new HeadlessHost();
        MainRoot root = null!;
        host.Start(_ => root = MainScene.Build(Environment()));
        host.StepUntil(() => root.ApplicationInitialized && !App.StaticData.Scene.MainSandbox.SplashScreen.IsVisible, maxFrames: 1200);
        return (host, root);
    }

    /// <summary>Opens the viewer on a context and steps until its scene stands and the camera's flight is over.</summary>
    public static int Open(HeadlessHost host, string contextId)
    {
        App.ObserverAPI.SetContext(contextId);
        return host.StepUntil(() => IsInstantiated() && App.RuntimeData.RequireCameraAPI().ManeuverIsEnded(), maxFrames: 1200);
    }

    public static bool IsInstantiated()
    {
        var world = App.ObserverAPI.World;
        var filter = world.Filter<SceneComponent>().Inc<CurrentSceneTag>().End();
        return filter.TryGetFirst(out var entity)
            && world.GetPool<SceneLoadingStatusComponent>().Has(entity)
            && world.GetPool<SceneLoadingStatusComponent>().Get(entity).SceneLoadingStatus == SceneLoadingStatus.Instantiated;
    }

    private sealed class AnsweringAtOnce : IHttpClient
    {
        public Task<string> GetAsync(string url, CancellationToken cancellationToken, IProgress<float>? progress) =>
            Task.FromResult("{\"properties\":{\"versionIsAvailable\":\"true\",\"prodDomain\":\"api.kavrin.example\"}}");
    }
}
