/*
 * Polls four state listeners once per frame and keeps three things in step for the current scene:
 * the panel's cards, one entity per point of interest, and the marks in the container. A scene
 * change runs UpdateCloud, which makes cards and entities, and then CreateModelPoIs, which makes
 * hidden marks from those entities. Both the scene and the language branch leave a
 * PoIsChangedEvent entity behind. Run consumes it once the scene is instantiated, and
 * ChangePoIsVisibility then shows the marks. Card clicks reach the marks through OnCloudFocused,
 * and marks reach their cards through a captured card index.
 */
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.PoI;
using Dorvex.Kavrin.Viewer.Scenes;

namespace Dorvex.Kavrin.Viewer.SceneView;

/// <summary>
/// Owns the scene panel's cards and the points of interest's entities and marks: rebuilds them on every scene
/// change and after a language change, and shows the marks once the scene is instantiated.
/// </summary>
public sealed class SceneViewInitSystem : IEcsInitSystem, IEcsRunSystem
{
    public const string NoSceneTitleKey = "@UIElements/Observer/Scene";

    /// <summary>
    /// Nothing in this class assigns the world, the filters or the two data fields, so they must be
    /// filled before Init reads them.
    /// </summary>
    private readonly EcsWorld _world = null!;
    [EcsFilter(typeof(PoIComponent))]
    private readonly EcsFilter _poIsFilter = null!;
    [EcsFilter(typeof(PoIsChangedEvent))]
    private readonly EcsFilter _poIsChangedFilter = null!;
    [EcsFilter(typeof(SceneLoadingStatusComponent))]
    private readonly EcsFilter _sceneLoadingStatusFilter = null!;
    private readonly StaticData _staticData = null!;
    private readonly RuntimeData _runtimeData = null!;
    /// <summary>
    /// Set in Init and read in every Run, so Init has to come first.
    /// </summary>
    private MailboxEvent.Listener _onSceneChangedListener = null!;
    private MailboxEvent.Listener _onContextChanged = null!;
    private MailboxEvent.Listener _onLanguageChanged = null!;
    private MailboxEvent.Listener _onEmptyClicked = null!;

    private ObserverSandbox Observer => _staticData.Scene.MainSandbox.ObserverSandbox;

    private SceneViewSandbox Panel => Observer.SceneViewSandbox;

    private PoIContainer Container => Observer.PoIContainer;

    private ApplicationStateModel State => _runtimeData.ApplicationStateModel;

    public void Init(IEcsSystems systems)
    {
        _onSceneChangedListener = State.OnSceneChanged.GetListener(isDefaultUnhandled: false);
        _onContextChanged = State.OnContextChanged.GetListener(isDefaultUnhandled: false);
        _onLanguageChanged = _runtimeData.ApplicationSettingsModel.OnLanguageChanged.GetListener(isDefaultUnhandled: false);
        _onEmptyClicked = State.OnEmptyClicked.GetListener(isDefaultUnhandled: false);
        // A click on a card's focus button hands its context id to the container, which keeps the
        // mark's selection in line with the card's.
        Panel.OnCloudFocused = Container.ChangePoISelected;
        Panel.GoScenesListButton.OnClick += OpenScenesList;
        Panel.Title.SetMonoText(NoSceneTitleKey, LinkFormat.Underlined | LinkFormat.Colored);
        Panel.GoScenesListButton.Title.SetMonoText("@Viewer/Observer/GoScenesList", LinkFormat.None);
    }

    public void Run(IEcsSystems systems)
    {
        if (_onSceneChangedListener.IsUnhandled)
        {
            // Marked before the work, so an exception during the rebuild does not start it again
            // on the next frame.
            _onSceneChangedListener.MarkAsHandled();
            Container.RemoveAllPoI();
            // Must precede CreateModelPoIs, which walks the entities made here and looks up the
            // new cards by context id.
            UpdateCloud();
            CreateModelPoIs();
        }

        if (_onEmptyClicked.IsUnhandled)
        {
            _onEmptyClicked.MarkAsHandled();
            Panel.SetOnDefaultAllCloudFocus();
            Container.SetAllAsUnselected();
        }

        if (_onLanguageChanged.IsUnhandled)
        {
            _onLanguageChanged.MarkAsHandled();
            // The cards and entities stay; just the open texts are closed and the marks made anew.
            Panel.CollapseAllClouds();
            Container.RemoveAllPoI();
            CreateModelPoIs();
            // CreateModelPoIs hides the container, so without this event the new marks would stay
            // hidden.
            _world.NewEntityWith<PoIsChangedEvent>();
        }

        if (_onContextChanged.IsUnhandled)
        {
            _onContextChanged.MarkAsHandled();
            var view = _runtimeData.UserInterfaceModel.Observer.CurrentObserverView;
            if (view is not (ObserverView.SceneView or ObserverView.ActionView))
            {
                SetSelectedPoI();
            }
        }

        // The event entity waits in the world, for as many frames as it takes, until the scene is
        // instantiated. One is deleted per frame, so if two are pending the second repeats the
        // visibility pass on the next frame.
        if (_poIsChangedFilter.GetEntitiesCount() > 0 && _sceneLoadingStatusFilter.TryGetFirst(out var scene)
            && _world.Req<SceneLoadingStatusComponent>(scene).SceneLoadingStatus == SceneLoadingStatus.Instantiated)
        {
            _poIsChangedFilter.TryGetFirst(out var changed);
            _world.DelEntity(changed);
            ChangePoIsVisibility();
        }
    }

    public void UpdateCloud()
    {
        var id = State.CurrentSceneId;
        if (string.IsNullOrEmpty(id))
        {
            Panel.GoScenesListButton.SceneObject.SetActive(true);
            Panel.Title.SetMonoText(NoSceneTitleKey, LinkFormat.Underlined | LinkFormat.Colored);
            return;
        }

        Panel.GoScenesListButton.SceneObject.SetActive(false);
        var course = _staticData.DomainLibrary.CourseLibrary.GetCurrentCourse(State);
        // Throws before any card or entity is removed.
        var sceneLibrary = course.SceneLibrary ?? throw new InvalidOperationException("Course " + State.CurrentCourseId + " has no scene library.");
        Panel.Title.SetMonoText(sceneLibrary.GetSceneById(id).Name, LinkFormat.Underlined | LinkFormat.Colored);
        var pois = _staticData.DomainLibrary.PoILibrary.GetPoIsBySceneId(id);
        Panel.RemoveAllClouds();
        foreach (var entity in _poIsFilter)
        {
            _world.DelEntity(entity);
        }

        foreach (var poi in pois)
        {
            // The entity carries the id alone; CreateModelPoI looks the record up again by it.
            _world.NewEntityWith(new PoIComponent { PoIId = poi.Id });
            // An empty context id becomes null because AddCloud tests for null alone and would
            // otherwise give the card a focus handler.
            Panel.AddCloud(poi.Title, poi.Subtitle, poi.Id, poi.Text, string.IsNullOrEmpty(poi.ContextId) ? null : poi.ContextId);
        }

        _world.NewEntityWith<PoIsChangedEvent>();
        // Runs after the loop so that the theme reaches the new cards too.
        _runtimeData.UserInterfaceModel.ForceApplyTheme(Panel.SceneObject);
    }

    public void CreateModelPoIs()
    {
        foreach (var entity in _poIsFilter)
        {
            CreateModelPoI(_world.Req<PoIComponent>(entity).PoIId);
        }

        // Marks stay out of sight until ChangePoIsVisibility shows the container.
        Container.HideContainer();
        Container.Validate();
    }

    /// <summary>
    /// The point's mark, linked to its card. A point without a context id has a card that cannot be focused: its
    /// mark is made without that link.
    /// </summary>
    public void CreateModelPoI(string poiId)
    {
        var record = CurrentPoIs().FirstOrDefault(p => p.Id == poiId);
        if (string.IsNullOrEmpty(record.ContextId))
        {
            Container.AddPoI(record, null);
            return;
        }

        // Throws if no card has this context. The first match wins: with cards for contexts a, b,
        // a, the third point's mark leads to card 0. The captured index stays valid because a
        // scene change removes the marks before it rebuilds the cards.
        var index = Panel.GetCloudIndexForContextId(record.ContextId);
        // Acts like a click on the card's focus button, but without OnCloudFocused and without the
        // analytics event.
        Container.AddPoI(record, () =>
        {
            Panel.OnCloudFocusClick(index);
            Panel.ScrollToVisibilityCloudToTop(index);
        });
    }

    public void SetSelectedPoI()
    {
        // This overload leaves the current context alone, so following a context change does not
        // set the context again. A null or unmatched id clears the card selection.
        Panel.SelectCloud(State.CurrentContextId);
        Container.SetPoIAsSelected(State.CurrentContextId);
    }

    /// <summary>
    /// The container is shown in any view, while the per-point visibility is applied in the scene
    /// and action views alone.
    /// </summary>
    public void ChangePoIsVisibility()
    {
        Container.ShowContainer();
        var view = _runtimeData.UserInterfaceModel.Observer.CurrentObserverView;
        if (view is not (ObserverView.SceneView or ObserverView.ActionView))
        {
            return;
        }

        PoIVisibility.Apply(_world, _poIsFilter, CurrentPoIs, Container);
    }

    private PoILibrary.PointOfInterest[] CurrentPoIs() => _staticData.DomainLibrary.PoILibrary.GetPoIsBySceneId(State.CurrentSceneId ?? "");

    /// <summary>The hub on its Courses tab; with a course current, on that course's scene list.</summary>
    private void OpenScenesList()
    {
        App.OpenHub();
        _staticData.Scene.MainSandbox.HubSandbox.ShowCourseList(library => library.ShowScenesList());
    }
}
