using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Tests.Startup;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Scenes;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>The whole application in the headless host, started, with reads of the viewer's world.</summary>
internal sealed class ViewerApp : IDisposable
{
    private readonly TestApp _app;

    /// <param name="pastSplash">Steps on until the splash is gone, for tests that point at the interface.</param>
    public ViewerApp(BuildFlags? flags = null, bool pastSplash = false)
    {
        _app = new TestApp(flags);
        _app.StartAndInitialize();
        if (pastSplash)
        {
            _app.StepUntil(() => !App.StaticData.Scene.MainSandbox.SplashScreen.IsVisible, 400);
        }
    }

    public HeadlessHost Host => _app.Host;

    public MainRoot Root => _app.Root;

    public string DataFolder => _app.Data.Path;

    public EcsWorld World => App.ObserverAPI.World;

    public CameraAPI Camera => App.RuntimeData.RequireCameraAPI();

    public Core.Data.ApplicationStateModel State => App.RuntimeData.ApplicationStateModel;

    public int[] SceneEntities => Entities(World.Filter<SceneComponent>().End());

    public int[] ElementEntities => Entities(World.Filter<SceneElementComponent>().End());

    public int CurrentScene => World.Filter<SceneComponent>().Inc<CurrentSceneTag>().End().TryGetFirst(out var entity) ? entity : -1;

    public SceneLoadingStatus? CurrentStatus =>
        CurrentScene >= 0 && World.TryGet<SceneLoadingStatusComponent>(CurrentScene, out var status) ? status.SceneLoadingStatus : null;

    public Scene CurrentInstance => World.Req<SceneInstanceReferenceComponent>(CurrentScene).SceneInstance;

    public ExecuteActionSystem ActionSystem => Root.ObserverRoot!.List(0)!.GetAllSystems().OfType<ExecuteActionSystem>().Single();

    public T Action<T>()
        where T : class, IKavrinAction => World.Req<ActionsComponent>(CurrentScene).Actions.OfType<T>().Single();

    public SceneElement Element(string id) => CurrentInstance.GetElementById(id);

    public bool Has<T>(int entity)
        where T : struct => World.GetPool<T>().Has(entity);

    /// <summary>Sets the context and runs one frame, in which the viewer applies it.</summary>
    public void Apply(string contextId)
    {
        App.ObserverAPI.SetContext(contextId);
        Host.StepFrames();
    }

    /// <summary>Applies the context and steps until its scene is instantiated; returns the frames that took.</summary>
    public int Open(string contextId)
    {
        Apply(contextId);
        return 1 + StepUntil(() => CurrentStatus == SceneLoadingStatus.Instantiated);
    }

    /// <summary>Steps frames (giving the template reads off the loop a moment) until the condition holds.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600) => _app.StepUntil(condition, maxFrames);

    /// <summary>The running application's contexts with more appended, for cases the authored content does not have.</summary>
    public void AddContexts(params Context[] contexts)
    {
        var staticData = App.StaticData;
        var current = staticData.DomainLibrary.GetCurrentApp();
        current.ContextLibrary = new ContextLibrary { Contexts = [.. current.ContextLibrary.Contexts, .. contexts] };
        staticData.DomainLibrary = new DomainLibrary
        {
            Applications = [.. staticData.DomainLibrary.Applications.Select(a => a.AppId == current.AppId ? current : a)],
        };
    }

    public static Context Context(string id, string sceneId = "", string elements = "", string maneuver = "", string action = "") =>
        new() { Id = id, SceneId = sceneId, SceneElementIds = elements, ManeuverId = maneuver, Action = action, Tags = "" };

    public void Dispose() => _app.Dispose();

    private static int[] Entities(EcsFilter filter)
    {
        var list = new List<int>();
        foreach (var entity in filter)
        {
            list.Add(entity);
        }

        return [.. list];
    }
}
