/*
 * Starts the application in a headless TestApp and gives the panel tests short access to its host,
 * observer screen, models and recorded analytics events. The constructor returns once the splash
 * screen is gone, and Open then brings up a scene. Application state is read through the static
 * App on each access, so nothing here goes stale when the scene changes.
 */
using Dorvex.Engine.Hosting;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Tests.Startup;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Scenes;

namespace Dorvex.Kavrin.Tests.ViewerPanels;

/// <summary>The whole application in the headless host with the viewer's panels, and the events the analytics received.</summary>
internal sealed class PanelsApp : IDisposable
{
    private readonly TestApp _app;

    public PanelsApp(BuildFlags? flags = null)
    {
        _app = new TestApp(flags) { AnalyticsSettings = new AnalyticsSettings { AppMetricaApiKey = "panels-key" } };
        _app.StartAndInitialize();
        _app.StepUntil(() => !App.StaticData.Scene.MainSandbox.SplashScreen.IsVisible, 400);
    }

    public HeadlessHost Host => _app.Host;

    public EcsWorld World => App.ObserverAPI.World;

    public ObserverSandbox Observer => App.StaticData.Scene.MainSandbox.ObserverSandbox;

    public UserInterfaceModel.ObserverInterfaceModel Model => App.RuntimeData.UserInterfaceModel.Observer;

    public ApplicationStateModel State => App.RuntimeData.ApplicationStateModel;

    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, object>? Parameters)> Events => _app.AppMetrica.Events;

    /// <summary>
    /// The entity of the current scene, or -1 when none is tagged as current.
    /// </summary>
    public int CurrentScene => World.Filter<SceneComponent>().Inc<CurrentSceneTag>().End().TryGetFirst(out var entity) ? entity : -1;

    /// <summary>
    /// Null both without a current scene and while that scene has no status component.
    /// </summary>
    public SceneLoadingStatus? CurrentStatus =>
        CurrentScene >= 0 && World.TryGet<SceneLoadingStatusComponent>(CurrentScene, out var status) ? status.SceneLoadingStatus : null;

    /// <summary>Applies the context and steps until its scene is instantiated, and one frame more for the late phase.</summary>
    public void Open(string contextId)
    {
        App.ObserverAPI.SetContext(contextId);
        // Lets the new context take effect first; otherwise a previous scene that is already
        // instantiated could end the wait at once.
        Host.StepFrames();
        _app.StepUntil(() => CurrentStatus == SceneLoadingStatus.Instantiated, 600);
        Host.StepFrames();
    }

    public int StepUntil(Func<bool> condition, int maxFrames = 600) => _app.StepUntil(condition, maxFrames);

    /// <summary>
    /// Takes the latest event of that name and throws if there is none.
    /// </summary>
    public (string Name, IReadOnlyDictionary<string, object>? Parameters) LastEvent(string name) => Events.Last(e => e.Name == name);

    public void Dispose() => _app.Dispose();
}
