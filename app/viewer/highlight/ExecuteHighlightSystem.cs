/*
 * Shows a highlight by swapping render layers and fading a shared post-process material. Each Run
 * first turns empty clicks and switched-off layers into ResetHighlight calls, then answers disable
 * requests with a fade-out, and serves highlight requests last. The layers to go back to live in
 * HighlightedSceneElementComponent on each element's entity, so that component marks an element as
 * highlighted and also holds what undoes it. The two sequences share the material's "_lerpValue",
 * so starting one kills the other. Init must have run before Run, because it creates the click
 * listener.
 */
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Tweens;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Scenes;

namespace Dorvex.Kavrin.Viewer.Highlighting;

/// <summary>
/// Moves the highlighted elements onto the layer "HighlightObject" and drives the post-process material: on,
/// "_isHighlighted" becomes 1 and "_lerpValue" runs to 0 in 0.5 s; off, "_lerpValue" runs to 1, then the elements
/// go back to their layers and "_isHighlighted" becomes 0. An empty click, a layer switched off under a
/// highlighted element and <see cref="ObserverAPI.ResetHighlight"/> take the highlight back.
/// </summary>
public sealed class ExecuteHighlightSystem : IEcsInitSystem, IEcsRunSystem, IEcsDestroySystem
{
    public const string IsHighlightedProperty = MainRoot.IsHighlightedProperty;
    public const string LerpValueProperty = MainRoot.LerpValueProperty;
    public const string HighlightLayerName = "HighlightObject";
    public const float FadeDuration = 0.5f;

    private readonly EcsWorld _world = null!;
    /// <summary>
    /// The request sits on the scene's own entity, so one placed on a scene that is not current
    /// stays unserved until that scene gets the tag.
    /// </summary>
    [EcsFilter(typeof(ExecuteHighlightRequest), typeof(CurrentSceneTag))]
    private readonly EcsFilter _executeHighlightRequest = null!;
    [EcsFilter(typeof(SceneElementComponent), typeof(HighlightedSceneElementComponent))]
    private readonly EcsFilter _highlightedSceneElementsFilter = null!;
    [EcsFilter(typeof(LayerActiveChangedEvent))]
    private readonly EcsFilter _layerActiveChangedFilter = null!;
    [EcsFilter(typeof(DisableHighlightRequest))]
    private readonly EcsFilter _disableHighlightFilter = null!;
    [EcsFilter(typeof(SceneElementComponent))]
    private readonly EcsFilter _sceneElementsFilter = null!;
    [EcsFilter(typeof(SceneComponent), typeof(CurrentSceneTag))]
    private readonly EcsFilter _currentSceneFilter = null!;
    private readonly StaticData _staticData = null!;
    private readonly RuntimeData _runtimeData = null!;
    /// <summary>
    /// Starting either fade kills and clears the other, so at most one of these two fields holds a
    /// sequence.
    /// </summary>
    private Sequence? _enableSequence;
    private Sequence? _disableSequence;
    private MailboxEvent.Listener _onEmptyClicked = null!;

    private Material PostProcessMaterial => _staticData.AssetDatabase.PostProcessMaterial;

    /// <summary>
    /// The listener starts out handled, so the first Run does not reset a highlight before any
    /// click.
    /// </summary>
    public void Init(IEcsSystems systems) =>
        _onEmptyClicked = _runtimeData.ApplicationStateModel.OnEmptyClicked.GetListener(isDefaultUnhandled: false);

    public void Run(IEcsSystems systems)
    {
        if (_onEmptyClicked.IsUnhandled)
        {
            _onEmptyClicked.MarkAsHandled();
            App.ObserverAPI.ResetHighlight();
        }

        ResetForLayersSwitchedOff();
        foreach (var entity in _disableHighlightFilter)
        {
            _world.DelEntity(entity);
            SetPostProcessMaterialOnDefaultParameters(RestoreAll);
        }

        // Serving these after the disable requests lets a new highlight win within the same frame:
        // it kills the fade-out just started above.
        ServeHighlightRequests();
    }

    public void Destroy(IEcsSystems systems)
    {
        // Stops both fades so that their callbacks no longer write to the material or the entities
        // after the system is gone.
        _enableSequence?.Kill();
        _disableSequence?.Kill();
    }

    /// <summary>Highlights one element: its layer is recorded and its tree moved to "HighlightObject".</summary>
    public void EnableHighlight(int entity)
    {
        var highlighted = _world.GetPool<HighlightedSceneElementComponent>();
        // A second recording would take the highlight layer for the element's own, and restoring
        // would then leave it there.
        if (highlighted.Has(entity))
        {
            return;
        }

        var element = ElementOf(entity);
        highlighted.Add(entity) = HighlightedSceneElementComponent.Of(element.SceneObject);
        element.SceneObject.SetLayerRecursively(LayerMask.NameToLayer(HighlightLayerName));
    }

    private void ResetForLayersSwitchedOff()
    {
        var events = _world.GetPool<LayerActiveChangedEvent>();
        var elements = _world.GetPool<SceneElementComponent>();
        foreach (var entity in _layerActiveChangedFilter)
        {
            var switched = events.Get(entity);
            // The event is consumed before the checks below, so one that leads to no reset is not
            // looked at again next frame.
            _world.DelEntity(entity);
            if (switched.IsActiveNow || CurrentInstance() is not { } scene || !scene.HasAction<LayerActionProvider>())
            {
                continue;
            }

            foreach (var layer in scene.GetActionByType<LayerActionProvider>().Layers)
            {
                if (!string.Equals(layer.Id, switched.LayerId, StringComparison.Ordinal))
                {
                    continue;
                }

                foreach (var element in layer.GetLayerSceneElements())
                {
                    foreach (var highlighted in _highlightedSceneElementsFilter)
                    {
                        if (string.Equals(elements.Get(highlighted).SceneElementId, element.Id, StringComparison.Ordinal))
                        {
                            App.ObserverAPI.ResetHighlight();
                        }
                    }
                }
            }
        }
    }

    private void ServeHighlightRequests()
    {
        var requests = _world.GetPool<ExecuteHighlightRequest>();
        var elements = _world.GetPool<SceneElementComponent>();
        foreach (var entity in _executeHighlightRequest)
        {
            // Until the scene is instantiated the request stays on its entity and is tried again
            // on the next Run.
            if (!_world.TryGet<SceneLoadingStatusComponent>(entity, out var status) || status.SceneLoadingStatus != SceneLoadingStatus.Instantiated)
            {
                continue;
            }

            var ids = requests.Get(entity).SceneElementIds;
            // Only the component goes, since the entity is the scene itself.
            requests.Del(entity);
            // Null or an empty list means "highlight nothing" and fades out. The return leaves any
            // further request for the next Run.
            if (ids is not { Length: > 0 })
            {
                SetPostProcessMaterialOnDefaultParameters(RestoreAll);
                return;
            }

            SetPostProcessMaterialOnEnableParameters();
            // Enabling has just killed any fade-out, and with it the restore that was to run at
            // its end. The old elements must go back here, before new records are taken, or an
            // element highlighted twice in a row would record "HighlightObject" as its own layer.
            RestoreAll();
            var highlighted = _world.GetPool<HighlightedSceneElementComponent>();
            foreach (var element in _sceneElementsFilter)
            {
                if (Array.IndexOf(ids, elements.Get(element).SceneElementId) >= 0)
                {
                    _world.Set(element, HighlightedSceneElementComponent.Of(ElementOf(element).SceneObject));
                }
            }

            // Layers change in a second pass, after every record is taken. With a requested
            // element nested in another, moving the outer one first would make the inner one
            // record "HighlightObject" instead of its real layer.
            var highlightLayer = LayerMask.NameToLayer(HighlightLayerName);
            foreach (var element in _highlightedSceneElementsFilter)
            {
                ElementOf(element).SceneObject.SetLayerRecursively(highlightLayer);
            }
        }
    }

    /// <summary>Every highlighted element's objects go back to the layers recorded for them, each its own.</summary>
    private void RestoreAll()
    {
        var highlighted = _world.GetPool<HighlightedSceneElementComponent>();
        foreach (var entity in _highlightedSceneElementsFilter)
        {
            // The record is copied out before the component is deleted, as Restore still needs it.
            var record = highlighted.Get(entity);
            highlighted.Del(entity);
            record.Restore(ElementOf(entity).SceneObject);
        }
    }

    private void SetPostProcessMaterialOnEnableParameters()
    {
        _disableSequence?.Kill();
        _disableSequence = null;
        _enableSequence?.Kill();
        // The flag is set at once so that the fade-in is visible from its start; "_lerpValue" then
        // runs down to 0.
        var material = PostProcessMaterial;
        material.SetFloat(IsHighlightedProperty, 1f);
        _enableSequence = Tween.Sequence()
            .Append(LerpValueTo(material, 0f))
            .OnComplete(() => _enableSequence = null);
        _runtimeData.ApplicationStateModel.HighlightEnabled = true;
    }

    /// <summary>A fade-out killed before its end skips its completion step.</summary>
    private void SetPostProcessMaterialOnDefaultParameters(Action onComplete)
    {
        _enableSequence?.Kill();
        _enableSequence = null;
        _disableSequence?.Kill();
        var material = PostProcessMaterial;
        _disableSequence = Tween.Sequence()
            .Append(LerpValueTo(material, 1f))
            .OnComplete(() =>
            {
                _disableSequence = null;
                // The elements keep the highlight layer through the whole fade-out. They go back
                // while "_isHighlighted" is still 1, and the flag drops right after in the same
                // callback.
                onComplete();
                material.SetFloat(IsHighlightedProperty, 0f);
            });
        // The model reports the highlight as off when the fade starts, not when it ends.
        _runtimeData.ApplicationStateModel.HighlightEnabled = false;
    }

    /// <summary>
    /// The start value comes from the material, so an interrupted fade continues from where it
    /// stood: a fade-in killed at 0.4 is followed by a fade-out from 0.4 to 1.
    /// </summary>
    private static Tween LerpValueTo(Material material, float end) =>
        Tween.To(() => material.GetFloat(LerpValueProperty), value => material.SetFloat(LerpValueProperty, value), end, FadeDuration);

    private SceneElement ElementOf(int entity) => _world.Req<SceneElementReferenceComponent>(entity).SceneElement;

    /// <summary>
    /// Null when no scene is current or the current one has no instance yet.
    /// </summary>
    private Scene? CurrentInstance() =>
        _currentSceneFilter.TryGetFirst(out var entity) && _world.TryGet<SceneInstanceReferenceComponent>(entity, out var instance) ? instance.SceneInstance : null;
}
