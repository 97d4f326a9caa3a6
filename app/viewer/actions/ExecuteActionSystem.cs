using Dorvex.Engine.Rendering;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Highlighting;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Pathways;
using Dorvex.Kavrin.Viewer.Scenes;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Viewer.Actions;

/// <summary>
/// Applies the pending action string once the current scene is instantiated: first the scene's default action,
/// then, when the context has an action of its own, it undoes the previous transparency and applies that action.
/// </summary>
/// <remarks>
/// The grammar: pieces separated by ";" (empty pieces skipped, nothing trimmed), each a type and, after "=",
/// its parameters. An error in one piece ends the string there.
/// </remarks>
public sealed class ExecuteActionSystem : IEcsRunSystem
{
    public const string DepthLayerName = "Depth";

    private readonly EcsWorld _world = null!;
    [EcsFilter(typeof(ExecuteActionRequest), typeof(CurrentSceneTag))]
    private readonly EcsFilter _executeActionRequest = null!;
    [EcsFilter(typeof(SceneComponent), typeof(CurrentSceneTag))]
    private readonly EcsFilter _currentSceneFilter = null!;
    [EcsFilter(typeof(SceneElementComponent))]
    private readonly EcsFilter _sceneElementsFilter = null!;
    [EcsFilter(typeof(SceneElementComponent), typeof(SceneElementTransparencyChangedComponent))]
    private readonly EcsFilter _sceneElementsTransparencyFilter = null!;
    private readonly StaticData _staticData = null!;
    private readonly RuntimeData _runtimeData = null!;

    public void Run(IEcsSystems systems)
    {
        var requests = _world.GetPool<ExecuteActionRequest>();
        foreach (var entity in _executeActionRequest)
        {
            if (!_world.TryGet<SceneLoadingStatusComponent>(entity, out var status) || status.SceneLoadingStatus != SceneLoadingStatus.Instantiated)
            {
                continue;
            }

            var action = requests.Get(entity).Action;
            requests.Del(entity);
            SetDefaultAction();
            if (string.IsNullOrWhiteSpace(action))
            {
                continue;
            }

            ClearPreviousAction();
            ExecuteActionString(action);
        }
    }

    /// <exception cref="InvalidOperationException">The current scene offers no action of type <typeparamref name="T"/>.</exception>
    public T GetAction<T>()
        where T : class, IKavrinAction
    {
        if (_currentSceneFilter.TryGetFirst(out var entity))
        {
            foreach (var action in _world.Req<ActionsComponent>(entity).Actions)
            {
                if (action is T typed)
                {
                    return typed;
                }
            }
        }

        throw new InvalidOperationException(string.Format("Action with type {0} does not exists in current scene.", typeof(T).FullName));
    }

    public void ExecuteActionString(string actionString)
    {
        foreach (var piece in actionString.Split(';'))
        {
            if (piece.Length == 0)
            {
                continue;
            }

            var parts = piece.Split('=');
            ExecuteAction(parts[0], parts.Length > 1 ? parts[1] : "");
        }
    }

    public void ExecuteAction(string actionType, string actionParameters)
    {
        switch (actionType)
        {
            case "sal":
                ChangeLayers(actionParameters, true);
                break;
            case "sil":
                ChangeLayers(actionParameters, false);
                break;
            case "layers":
                Log.Error("Wrong path with " + actionParameters);
                break;
            case "animation_play":
                GetAction<AnimationAction>().PlayAnimation();
                break;
            case "animation_stop":
                GetAction<AnimationAction>().StopAnimation();
                break;
            case "animation_set_state":
                GetAction<AnimationAction>().SetState(actionParameters);
                break;
            case "set-transparent":
                ExecuteSetTransparent(actionParameters);
                break;
            case "pathway-set":
                GetAction<PathwaysAction>().SetPathway(actionParameters);
                break;
            default:
                throw new InvalidOperationException("Action with type " + actionType + " is unknown.");
        }
    }

    /// <summary>
    /// Puts back the materials and layers of every element made transparent. A highlighted element stays on the
    /// highlight layer and gets its own layer back as the one its highlight returns it to, instead of "Depth".
    /// </summary>
    public void ClearPreviousAction()
    {
        var transparency = _world.GetPool<SceneElementTransparencyChangedComponent>();
        var highlighted = _world.GetPool<HighlightedSceneElementComponent>();
        foreach (var entity in _sceneElementsTransparencyFilter)
        {
            var original = transparency.Get(entity);
            transparency.Del(entity);
            if (RendererOf(entity) is not { } renderer)
            {
                continue;
            }

            renderer.Materials = original.OriginalMaterials;
            if (highlighted.Has(entity))
            {
                highlighted.Get(entity).DefaultLayer = original.OriginalLayer;
                renderer.SceneObject.Layer = LayerMask.NameToLayer(ExecuteHighlightSystem.HighlightLayerName);
            }
            else
            {
                renderer.SceneObject.Layer = original.OriginalLayer;
            }
        }
    }

    /// <summary>The scene's default action: that of the default context of the current scene.</summary>
    private void SetDefaultAction()
    {
        var state = _runtimeData.ApplicationStateModel;
        var course = _staticData.DomainLibrary.CourseLibrary.GetCourseById(state.CurrentCourseId!);
        var scene = (course.SceneLibrary ?? new SceneLibrary()).GetSceneById(state.CurrentSceneId!);
        ExecuteActionString(_staticData.DomainLibrary.ContextLibrary.GetContextById(scene.DefaultContextId).Action ?? "");
    }

    /// <summary>A scene without layers (or a layer error) leaves the layers as they are.</summary>
    private void ChangeLayers(string layers, bool isActive)
    {
        try
        {
            GetAction<LayerAction>().ChangeActiveMultiple(layers, isActive);
        }
        catch (Exception e) when (e is InvalidOperationException or MissingComponentException)
        {
        }
    }

    /// <remarks>
    /// An element without a renderer of its own has nothing to make transparent: it is skipped with a log line. An
    /// element made transparent again keeps the record of its first time, so that clearing gives it back its own
    /// materials and layer.
    /// </remarks>
    private void ExecuteSetTransparent(string ids)
    {
        var entries = ids.Split(',');
        var depth = LayerMask.NameToLayer(DepthLayerName);
        var elements = _world.GetPool<SceneElementComponent>();
        var highlighted = _world.GetPool<HighlightedSceneElementComponent>();
        var transparency = _world.GetPool<SceneElementTransparencyChangedComponent>();
        foreach (var entity in _sceneElementsFilter)
        {
            var id = elements.Get(entity).SceneElementId;
            if (Array.IndexOf(entries, id) < 0)
            {
                continue;
            }

            if (RendererOf(entity) is not { } renderer)
            {
                Log.Error($"The scene element {id} has no renderer of its own and cannot be made transparent.");
                continue;
            }

            if (!transparency.Has(entity))
            {
                var saved = renderer.SceneObject.Layer;
                if (highlighted.Has(entity))
                {
                    // The end of the highlight then returns the element to the see-through layer.
                    ref var highlight = ref highlighted.Get(entity);
                    saved = highlight.DefaultLayer;
                    highlight.DefaultLayer = depth;
                }

                transparency.Add(entity) = new SceneElementTransparencyChangedComponent { OriginalMaterials = renderer.Materials, OriginalLayer = saved };
            }

            renderer.Materials = [_staticData.MaterialLibrary.TransparentSceneElementMaterial];
            renderer.SceneObject.Layer = depth;
        }
    }

    private MeshRenderer? RendererOf(int entity) => _world.Req<SceneElementReferenceComponent>(entity).SceneElement.GetComponent<MeshRenderer>();
}
