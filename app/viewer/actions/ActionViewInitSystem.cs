using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Pathways;
using Dorvex.Kavrin.Viewer.Scenes;

namespace Dorvex.Kavrin.Viewer.Actions;

/// <summary>
/// Whenever a new scene has been instantiated, builds its action objects from its action providers, in order, fills
/// the action panel with the matching sub-panel and title, sets which view buttons can be pressed, and stores the
/// actions on the current scene entity; in the same run the action system applies the pending action string.
/// A layer provider with fewer than two layers offers nothing.
/// </summary>
public sealed class ActionViewInitSystem : IEcsInitSystem, IEcsRunSystem
{
    public const string PathwaysTitleKey = "@UIElements/Observer/Pathways";

    private readonly EcsWorld _world = null!;
    [EcsFilter(typeof(SceneComponent), typeof(CurrentSceneTag))]
    private readonly EcsFilter _currentSceneFilter = null!;
    private readonly StaticData _staticData = null!;
    private readonly RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _onSceneChangedListener = null!;

    private ObserverSandbox Observer => _staticData.Scene.MainSandbox.ObserverSandbox;

    private ActionViewSandbox Panel => Observer.ActionViewSandbox;

    public void Init(IEcsSystems systems) =>
        _onSceneChangedListener = _runtimeData.ApplicationStateModel.OnSceneChanged.GetListener(isDefaultUnhandled: false);

    public void Run(IEcsSystems systems)
    {
        if (!_onSceneChangedListener.IsUnhandled)
        {
            return;
        }

        if (!_currentSceneFilter.TryGetFirst(out var current))
        {
            _onSceneChangedListener.MarkAsHandled();
            return;
        }

        // Until the template has arrived; by then the scene is instantiated in this same run.
        if (!_world.TryGet<SceneInstanceReferenceComponent>(current, out var instance))
        {
            Observer.ActionsViewButton.Interactable = false;
            return;
        }

        _onSceneChangedListener.MarkAsHandled();

        // A sub-panel left from the previous scene would drive that scene's released actions.
        Panel.ClearSandbox();
        var actions = new List<IKavrinAction>();
        var hasPathways = false;
        Observer.ActionsViewButton.Interactable = instance.SceneInstance.Actions.Length > 0;
        foreach (var provider in instance.SceneInstance.Actions)
        {
            switch (provider)
            {
                case LayerActionProvider { Layers.Length: < 2 }:
                    Observer.ActionsViewButton.Interactable = false;
                    break;
                case LayerActionProvider layers:
                    actions.Add(AddLayerToggleAction(layers));
                    Panel.Title.SetMonoText(SceneNameKey(), LinkFormat.Underlined | LinkFormat.Colored);
                    break;
                case AnimationActionProvider animation:
                    actions.Add(AddAnimationAction(animation));
                    break;
                case PathwaysActionProvider pathways:
                    actions.Add(AddPathwaysAction(pathways));
                    Panel.Title.SetMonoText(PathwaysTitleKey, LinkFormat.Underlined | LinkFormat.Colored);
                    hasPathways = true;
                    break;
            }
        }

        Observer.ScenesViewButton.Interactable = !hasPathways;
        if (hasPathways && _runtimeData.UserInterfaceModel.Observer.CurrentObserverView == ObserverView.SceneView)
        {
            Observer.ActionsViewButton.Button.OnClick.Invoke();
        }

        _world.Set(current, new ActionsComponent { Actions = [.. actions] });
    }

    public LayerAction AddLayerToggleAction(LayerActionProvider provider)
    {
        var sandbox = Panel.SetSandbox(_staticData.PrefabLibrary.Observer.LayerActionSandboxPrefab);
        var layerAction = new LayerAction(App.ObserverAPI);
        foreach (var layer in provider.Layers)
        {
            sandbox.AddLayerToggle(layerAction, layer);
        }

        _runtimeData.UserInterfaceModel.ForceApplyTheme(sandbox.SceneObject);
        return layerAction;
    }

    public static AnimationAction AddAnimationAction(AnimationActionProvider provider) => new(provider.Animator);

    /// <summary>The new sub-panel replaces the previous one.</summary>
    public PathwaysAction AddPathwaysAction(PathwaysActionProvider provider)
    {
        var sandbox = Panel.SetSandbox(_staticData.PrefabLibrary.Observer.PathwaysActionSandboxPrefab);
        sandbox.PanelBox = Panel.FlexBoxWidget;
        var action = new PathwaysAction(provider, sandbox, App.ObserverAPI);
        action.CreateView();
        _runtimeData.UserInterfaceModel.ForceApplyTheme(sandbox.SceneObject);
        return action;
    }

    private string SceneNameKey() =>
        _staticData.DomainLibrary.CourseLibrary.GetSceneById(_runtimeData.ApplicationStateModel.CurrentSceneId ?? "").Name;
}
