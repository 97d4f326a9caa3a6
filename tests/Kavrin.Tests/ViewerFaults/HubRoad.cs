using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Hub.Library;
using Dorvex.Kavrin.Tests.Hub;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Scenes;
using Dorvex.Testing;

namespace Dorvex.Kavrin.Tests.ViewerFaults;

/// <summary>
/// The application started past its splash, with the road a user takes into a scene: the hub's Courses tab, the
/// first course, its scene list and a scene's entry, each pressed; and back to the hub by the viewer's button.
/// </summary>
internal sealed class HubRoad : IDisposable
{
    private readonly HubApp _app;

    public HubRoad(BuildFlags? flags = null)
    {
        _app = new HubApp(flags ?? BuildFlags.Desktop());
    }

    public HubApp App => _app;

    public Engine.Hosting.HeadlessHost Host => _app.Host;

    public EcsWorld World => Kavrin.App.ObserverAPI.World;

    public ObserverSandbox Observer => _app.Main.ObserverSandbox;

    public int SceneEntityCount => World.Filter<SceneComponent>().End().GetEntitiesCount();

    public SceneLoadingStatus? CurrentStatus =>
        World.Filter<SceneComponent>().Inc<CurrentSceneTag>().End().TryGetFirst(out var entity)
        && World.TryGet<SceneLoadingStatusComponent>(entity, out var status) ? status.SceneLoadingStatus : null;

    /// <summary>The current scene's action objects.</summary>
    public static IKavrinAction[] CurrentActions =>
        Kavrin.App.ObserverAPI.World.Req<ActionsComponent>(CurrentSceneEntity).Actions;

    /// <summary>An element of the current scene's instance.</summary>
    public static SceneElement CurrentElement(string id) =>
        Kavrin.App.ObserverAPI.World.Req<SceneInstanceReferenceComponent>(CurrentSceneEntity).SceneInstance.GetElementById(id);

    private static int CurrentSceneEntity =>
        Kavrin.App.ObserverAPI.World.Filter<SceneComponent>().Inc<CurrentSceneTag>().End().TryGetFirst(out var entity)
            ? entity
            : throw new InvalidOperationException("No scene is current.");

    /// <summary>Presses the scene's entry in the first course's scene list, reaching it through the hub's buttons.</summary>
    public void PressScene(string sceneId)
    {
        var hub = _app.Hub;
        Host.Press(hub.TabPanel.Tabs[HubSandbox.CoursesTabIndex].Toggle);
        _app.StepSeconds(0.4f);
        if (hub.HubLibrarySandbox.CourseSelectorSandbox.IsVisible)
        {
            Host.Press(_app.CourseButtons()[0]);
            _app.StepSeconds(0.4f);
        }

        Host.Press(_app.Course.ScenesButton);
        _app.StepSeconds(0.4f);
        Host.Press(_app.SceneButtons().Single(b => b.SceneId == sceneId));
        _app.StepSeconds(0.4f);
    }

    public void PressToHub()
    {
        Host.Press(Observer.ToHubButton);
        _app.StepSeconds(0.5f);
    }

    /// <summary>Opens the scene from the hub and waits until it is instantiated.</summary>
    public void OpenScene(string sceneId)
    {
        PressScene(sceneId);
        _app.StepUntil(() => CurrentStatus == SceneLoadingStatus.Instantiated);
        Host.StepFrames();
    }

    /// <summary>Points the scene's record at a template file that is not there, or back at its own.</summary>
    public static string SetTemplate(string sceneId, string runtimeKey)
    {
        foreach (var course in Kavrin.App.StaticData.DomainLibrary.CourseLibrary.Courses)
        {
            var scenes = course.SceneLibrary?.Scenes ?? [];
            for (var i = 0; i < scenes.Length; i++)
            {
                if (scenes[i].SceneId == sceneId)
                {
                    var before = scenes[i].SceneAssetReference.RuntimeKey;
                    scenes[i].SceneAssetReference = new Engine.Assets.AssetReference(runtimeKey);
                    return before;
                }
            }
        }

        throw new InvalidOperationException("No scene " + sceneId);
    }

    public void Dispose() => _app.Dispose();
}
