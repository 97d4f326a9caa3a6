/*
 * Follows a context from the moment it is applied until its scene stands in the viewer, and checks
 * what is left when another context arrives on the way. Tests apply contexts through ViewerApp,
 * step its frames, and read the scene and element entities, the app state and the live objects.
 * Apply leaves a scene loading, and StepUntil runs frames until it is instantiated; Open is used
 * where a test starts from a finished scene. Requests for actions and highlights wait on the
 * scene's entity until then.
 */
using Dorvex.Engine.Assets;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Scenes;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>A context set through the viewer's facade loads its scene and replaces the previous one, frame by frame.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class SceneSwitchTests
{
    [Fact]
    public void AContextMakesItsSceneCurrentAndLoadsItFrameByFrame()
    {
        using var app = new ViewerApp();
        // Taken before the context is applied and started as handled, so IsUnhandled can turn true
        // only through a change raised afterwards.
        var sceneChanged = app.State.OnSceneChanged.GetListener(isDefaultUnhandled: false);
        var main = App.StaticData.Scene.MainSandbox;
        Assert.True(App.StaticData.Scene.Logo3D.SceneObject.ActiveSelf);

        app.Apply("engine-housing");

        // The frame the context is applied: the entity, the current ids with the cache file, the logo and the loader.
        var scene = Assert.Single(app.SceneEntities);
        Assert.Equal(scene, app.CurrentScene);
        Assert.Equal(SceneLoadingStatus.Loading, app.CurrentStatus);
        Assert.Equal("scenes/korvel/engine.json", app.World.Req<AssetReferenceComponent>(scene).AssetReference.RuntimeKey);
        Assert.Equal("engine", app.State.CurrentSceneId);
        Assert.Equal("korvel-mechanics", app.State.CurrentCourseId);
        Assert.True(sceneChanged.IsUnhandled);
        var cache = File.ReadAllText(Path.Combine(app.DataFolder, Cache.FileName));
        Assert.Contains("\"engine\"", cache);
        Assert.Contains("\"korvel-mechanics\"", cache);
        Assert.False(App.StaticData.Scene.Logo3D.SceneObject.ActiveSelf);
        Assert.True(main.LoaderPlaceholder.SceneObject.ActiveSelf);
        // The highlight and action requests already sit on the scene's entity, but there are no
        // element entities they could act on until the template arrives.
        Assert.Equal(["housing"], app.World.Req<ExecuteHighlightRequest>(scene).SceneElementIds);
        Assert.True(app.Has<ExecuteActionRequest>(scene));
        Assert.Empty(app.ElementEntities);

        // The template is asked for after half a second; the first run after it has arrived finishes the scene.
        var frames = app.StepUntil(() => app.CurrentStatus == SceneLoadingStatus.Instantiated);
        // Only a lower bound: at 60 frames a second the half-second delay alone is 30 frames, and
        // one is allowed for where the counting starts.
        Assert.True(frames >= 29, $"instantiated after {frames} frames");
        var instance = app.CurrentInstance;
        Assert.True(instance.SceneObject.ActiveInHierarchy);
        Assert.Equal("engine", instance.Id);
        Assert.Equal(App.StaticData.Scene.LoadedAssetsContainer, instance.Transform.Parent);
        // Both sides are sorted because only the set of ids matters, not the order in which the
        // entities are listed.
        Assert.Equal(instance.SceneElements.Select(e => e.Id).OrderBy(id => id), app.ElementEntities.Select(e => app.World.Req<SceneElementComponent>(e).SceneElementId).OrderBy(id => id));
        Assert.False(main.LoaderPlaceholder.SceneObject.ActiveSelf);

        // In that same run the actions are built and the action and highlight requests applied.
        Assert.False(app.Has<ExecuteActionRequest>(scene));
        Assert.False(app.Has<ExecuteHighlightRequest>(scene));
        Assert.Equal(3, app.Action<LayerAction>().Layers.Count);
        // A highlight shows as a change of the element's layer, which is why the tests compare
        // layers instead of colours.
        Assert.Equal(Engine.Rendering.LayerMask.NameToLayer("HighlightObject"), app.Element("housing").SceneObject.Layer);
        Assert.Equal(0f, main.SceneSwitchesMessageWidget.canvasGroup.Alpha);
        Assert.Null(main.SceneSwitchesMessageWidget.SceneNameKey);

        // One run later the banner starts: shown after 0.5 s, faded in over 1 s, kept 1.5 s, faded out over 1 s.
        app.Host.StepFrames();
        Assert.Equal("@Korvel/Scenes/Engine", main.SceneSwitchesMessageWidget.SceneNameKey);
        // 0.5 s of delay and 1 s of fading in end exactly here, at full alpha. Another 1.5 s kept
        // and 1 s fading out make 2.5 s, and the extra 0.1 s below gets safely past the end.
        app.Host.StepSeconds(1.5f);
        Assert.Equal(1f, main.SceneSwitchesMessageWidget.canvasGroup.Alpha);
        app.Host.StepSeconds(2.6f);
        Assert.Equal(0f, main.SceneSwitchesMessageWidget.canvasGroup.Alpha);
    }

    [Fact]
    public void SwitchingToAnotherSceneReleasesThePreviousOneInTheSameFrame()
    {
        using var app = new ViewerApp();
        app.Open("engine-housing");
        var engine = app.CurrentInstance;
        var loader = App.StaticData.AssetDatabase.TemplateLoader;
        // Counted while the engine is the loaded scene. The fluid circuit has no instance yet
        // right after Apply, so the count must fall by exactly one.
        var liveBefore = loader.LiveInstanceCount;

        app.Apply("fluid-tank");

        Assert.True(engine.SceneObject.IsDestroyed);
        Assert.Equal(liveBefore - 1, loader.LiveInstanceCount);
        Assert.Empty(app.ElementEntities);
        var fluid = Assert.Single(app.SceneEntities);
        Assert.Equal("fluid-circuit", app.World.Req<SceneComponent>(fluid).SceneId);
        Assert.Equal("fluid-circuit", app.State.CurrentSceneId);
        Assert.Equal(0f, App.StaticData.Scene.MainSandbox.SceneSwitchesMessageWidget.canvasGroup.Alpha);

        app.StepUntil(() => app.CurrentStatus == SceneLoadingStatus.Instantiated);
        // Equal counts mean that no element entity of the engine was left behind.
        Assert.Equal(app.CurrentInstance.SceneElements.Count, app.ElementEntities.Length);
        Assert.Contains(app.ElementEntities, e => app.World.Req<SceneElementComponent>(e).SceneElementId == "tank");
    }

    [Fact]
    public void ATemplateArrivingForASceneLeftWhileLoadingIsReleasedAndLeavesTheCurrentScenesElements()
    {
        using var app = new ViewerApp();

        // The fluid circuit starts loading first; the engine's load starts later and is left at once, so its
        // template arrives after the fluid circuit is instantiated.
        app.Apply("fluid-tank");
        // A head start of ten frames, shorter than the loading delay, makes the fluid circuit's
        // template arrive before the engine's.
        app.Host.StepFrames(10);
        app.Apply("engine-housing");
        var engine = app.CurrentScene;
        app.Apply("fluid-tank");
        app.StepUntil(() => app.CurrentStatus == SceneLoadingStatus.Instantiated);
        var fluidElements = app.ElementEntities.Length;
        Assert.True(fluidElements > 0);
        // The abandoned engine keeps its entity while its load is under way, so two scene entities
        // exist although one scene is current.
        Assert.Equal(2, app.SceneEntities.Length);

        // The second entity disappears once the late template has arrived and been released.
        app.StepUntil(() => app.SceneEntities.Length == 1);

        // An alive handle alone does not prove the engine remained, so the entity must also carry
        // a scene component that names it. The order matters: the component is read only after Has
        // has confirmed it.
        Assert.False(app.World.IsAlive(engine) && app.Has<SceneComponent>(engine) && app.World.Req<SceneComponent>(engine).SceneId == "engine");
        Assert.Equal(fluidElements, app.ElementEntities.Length);
        Assert.Equal("fluid-circuit", app.CurrentInstance.Id);
        // One more frame lets the container drop the destroyed instance, since the next line
        // counts its children without filtering.
        app.Host.StepFrames();
        Assert.Single(App.StaticData.Scene.LoadedAssetsContainer.Children);
        Assert.True(app.CurrentInstance.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ReturningToASceneStillLoadingReusesItsEntityAndItsLoad()
    {
        using var app = new ViewerApp();
        app.Apply("engine-housing");
        var engine = app.CurrentScene;
        app.Apply("fluid-tank");
        var fluid = app.CurrentScene;
        app.Apply("engine-cylinder-head");

        // The third context names another element of the engine scene, so it has to find the
        // entity that is still loading; a new one would make three scene entities.
        Assert.Equal(engine, app.CurrentScene);
        Assert.Equal(2, app.SceneEntities.Length);
        app.StepUntil(() => app.CurrentStatus == SceneLoadingStatus.Instantiated);
        app.StepUntil(() => app.SceneEntities.Length == 1);

        Assert.False(app.World.IsAlive(fluid) && app.Has<SceneComponent>(fluid) && app.World.Req<SceneComponent>(fluid).SceneId == "fluid-circuit");
        Assert.Equal("engine", app.CurrentInstance.Id);
        // No frame is stepped after the release here, so a destroyed child may still be listed and
        // is filtered out.
        Assert.Single(App.StaticData.Scene.LoadedAssetsContainer.Children, child => !child.SceneObject.IsDestroyed);
        // The latest context's highlight wins: the housing request of the first load was replaced
        // before the scene could act on it.
        Assert.Equal(Engine.Rendering.LayerMask.NameToLayer("HighlightObject"), app.Element("cylinder-head").SceneObject.Layer);
        Assert.NotEqual(Engine.Rendering.LayerMask.NameToLayer("HighlightObject"), app.Element("housing").SceneObject.Layer);
    }

    [Fact]
    public void ReapplyingTheCurrentScenesContextKeepsTheSceneAndRaisesNoSceneChange()
    {
        using var app = new ViewerApp();
        app.Open("engine-housing");
        var scene = app.CurrentScene;
        var instance = app.CurrentInstance;
        // Taken after the scene has opened, so the change raised by that load does not count.
        var sceneChanged = app.State.OnSceneChanged.GetListener(isDefaultUnhandled: false);

        app.Apply("engine-cylinder-head");

        Assert.Equal(scene, app.CurrentScene);
        Assert.Same(instance, app.CurrentInstance);
        Assert.False(sceneChanged.IsUnhandled);

        // The scene is instantiated already, so the new requests act in the frame the context is applied.
        Assert.False(app.Has<ExecuteHighlightRequest>(scene));
        Assert.Equal(Engine.Rendering.LayerMask.NameToLayer("HighlightObject"), app.Element("cylinder-head").SceneObject.Layer);
    }

    [Fact]
    public void AFailedStepIsLoggedAndTheViewerRunsOnInTheNextFrame()
    {
        using var app = new ViewerApp();
        using var log = new LogRecorder();
        // The first context names no scene and depends on a current one; the second names a scene
        // that cannot be found.
        app.AddContexts(
            ViewerApp.Context("no-scene", elements: "housing"),
            ViewerApp.Context("unknown-scene", sceneId: "nowhere", elements: "housing"));

        // Has to come before any scene is opened, because with a current scene this context would
        // have one to act on.
        app.Apply("no-scene");
        Assert.Contains(log.Errors, e => e.Contains(SetContextSystem.CurrentSceneMissingMessage, StringComparison.Ordinal));
        Assert.Empty(app.SceneEntities);

        app.Open("engine-housing");
        var engine = app.CurrentScene;

        // A scene no course lists leaves the current scene in place; nothing is retried.
        app.Apply("unknown-scene");
        Assert.Contains(log.Errors, e => e.Contains("Scene with id nowhere does not exists.", StringComparison.Ordinal));
        Assert.Equal(engine, app.CurrentScene);
        Assert.Single(app.SceneEntities);
        Assert.Equal("engine", app.State.CurrentSceneId);
        // An unchanged count over three more frames shows that the failed context is not tried
        // again on each frame.
        var errors = log.Errors.Count();
        app.Host.StepFrames(3);
        Assert.Equal(errors, log.Errors.Count());

        // A valid context still reaches the engine scene that stayed current, so the failure has
        // not blocked later ones.
        app.Apply("engine-spark-plug");
        Assert.Equal(Engine.Rendering.LayerMask.NameToLayer("HighlightObject"), app.Element("spark-plug").SceneObject.Layer);
    }
}
