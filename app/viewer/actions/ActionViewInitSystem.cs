using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Pathways;
using Dorvex.Kavrin.Viewer.Scenes;

namespace Dorvex.Kavrin.Viewer.Actions;

/// <summary>
/// Whenever a new scene has been instantiated, builds its action objects from its action providers, in order, and
/// stores them on the current scene entity; in the same run the action system applies the pending action string.
/// A layer provider with fewer than two layers offers nothing. The pathways sub-panel is placed in
/// <see cref="SubPanelParent"/>; the layers get their toggles from the action panel when it offers them.
/// </summary>
public sealed class ActionViewInitSystem : IEcsInitSystem, IEcsRunSystem
{
    public const string SubPanelHolderName = "[ActionViewContent]";
    public const float SubPanelHeight = 220f;

    private readonly EcsWorld _world = null!;
    [EcsFilter(typeof(SceneComponent), typeof(CurrentSceneTag))]
    private readonly EcsFilter _currentSceneFilter = null!;
    private readonly StaticData _staticData = null!;
    private readonly RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _onSceneChangedListener = null!;
    private RectTransform? _subPanelParent;
    private SceneObject? _subPanel;

    /// <summary>Where the sub-panel of the current scene's actions goes: a band along the bottom of the viewer screen.</summary>
    public RectTransform SubPanelParent => _subPanelParent ??= new UiBuilder((RectTransform)_staticData.Scene.MainSandbox.ObserverSandbox.Window.Transform)
        .Open(SubPanelHolderName).Anchors(Vector2.Zero, new Vector2(1, 0)).Pivot(0.5f, 0).Size(0, SubPanelHeight).Rect;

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
            return;
        }

        _onSceneChangedListener.MarkAsHandled();

        // A sub-panel left from the previous scene would drive that scene's released actions.
        _subPanel?.Destroy();
        _subPanel = null;
        var actions = new List<IKavrinAction>();
        foreach (var provider in instance.SceneInstance.Actions)
        {
            switch (provider)
            {
                case LayerActionProvider { Layers.Length: >= 2 } layers:
                    actions.Add(AddLayerToggleAction(layers));
                    break;
                case AnimationActionProvider animation:
                    actions.Add(AddAnimationAction(animation));
                    break;
                case PathwaysActionProvider pathways:
                    actions.Add(AddPathwaysAction(pathways));
                    break;
            }
        }

        _world.Set(current, new ActionsComponent { Actions = [.. actions] });
    }

    public LayerAction AddLayerToggleAction(LayerActionProvider provider)
    {
        var layerAction = new LayerAction(App.ObserverAPI);
        foreach (var layer in provider.Layers)
        {
            layerAction.AddLayer(layer, toggleWidget: null);
        }

        return layerAction;
    }

    public static AnimationAction AddAnimationAction(AnimationActionProvider provider) => new(provider.Animator);

    /// <summary>The new sub-panel replaces the previous one.</summary>
    public PathwaysAction AddPathwaysAction(PathwaysActionProvider provider)
    {
        _subPanel?.Destroy();
        var sandbox = PathwaysActionSandbox.Create(SubPanelParent);
        _subPanel = sandbox.SceneObject;
        var action = new PathwaysAction(provider, sandbox, App.ObserverAPI);
        action.CreateView();
        _runtimeData.UserInterfaceModel.ForceApplyTheme(sandbox.SceneObject);
        return action;
    }
}
