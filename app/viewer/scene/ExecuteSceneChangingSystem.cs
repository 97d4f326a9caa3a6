using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Viewer.Scenes;

/// <summary>
/// Keeps the application state's current course and scene in step with the current scene entity, releases every
/// scene that is no longer current once its template has arrived, and names a newly instantiated scene in the
/// banner on the run after it was finished.
/// </summary>
public sealed class ExecuteSceneChangingSystem : IEcsInitSystem, IEcsRunSystem
{
    public const float BannerShowDelay = 0.5f;
    public const float BannerHideDelay = 1.5f;

    private readonly EcsWorld _world = null!;
    [EcsFilter(typeof(SceneComponent))]
    private readonly EcsFilter _scenesFilter = null!;
    [EcsFilter(typeof(SceneElementComponent))]
    private readonly EcsFilter _sceneElementsFilter = null!;
    [EcsFilter(typeof(SceneComponent), typeof(CurrentSceneTag))]
    private readonly EcsFilter _currentSceneFilter = null!;
    private readonly StaticData _staticData = null!;
    private readonly RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _sceneChangedListener = null!;

    public void Init(IEcsSystems systems) =>
        _sceneChangedListener = _runtimeData.ApplicationStateModel.OnSceneChanged.GetListener(isDefaultUnhandled: false);

    public void Run(IEcsSystems systems)
    {
        HandleSceneChanging();
        OnSceneChanged();
    }

    private void HandleSceneChanging()
    {
        var statuses = _world.GetPool<SceneLoadingStatusComponent>();
        var tags = _world.GetPool<CurrentSceneTag>();
        var scenes = _world.GetPool<SceneComponent>();
        var instances = _world.GetPool<SceneInstanceReferenceComponent>();
        var state = _runtimeData.ApplicationStateModel;
        foreach (var entity in _scenesFilter)
        {
            var isNew = !statuses.Has(entity);
            if (isNew)
            {
                statuses.Add(entity).SceneLoadingStatus = SceneLoadingStatus.NotStarted;
            }

            if (tags.Has(entity))
            {
                // A new entity for the scene already current is a retry after a failed load: it is announced
                // again, so that the panels and the banner follow it as they follow a switch.
                var sceneId = scenes.Get(entity).SceneId;
                if (isNew || !string.Equals(sceneId, state.CurrentSceneId, StringComparison.Ordinal))
                {
                    state.CurrentCourseId = _staticData.DomainLibrary.CourseLibrary.GetCourseIdForScene(sceneId);
                    state.CurrentSceneId = sceneId;
                    _staticData.Scene.Logo3D.SetActive(false);
                }
            }
            else if (instances.Has(entity))
            {
                Release(entity, instances.Get(entity).SceneInstance);
            }
        }
    }

    /// <remarks>
    /// Only the element entities of the released instance go: a template that arrives for a scene left while
    /// loading must not take the elements of the scene that is current by then.
    /// </remarks>
    private void Release(int sceneEntity, Scene instance)
    {
        var references = _world.GetPool<SceneElementReferenceComponent>();
        foreach (var element in _sceneElementsFilter)
        {
            if (!references.Has(element) || references.Get(element).SceneElement is not { } sceneElement
                || sceneElement.IsDestroyed || sceneElement.Transform.IsChildOf(instance.Transform))
            {
                _world.DelEntity(element);
            }
        }

        _staticData.AssetDatabase.TemplateLoader.ReleaseInstance(instance.SceneObject);
        _world.DelEntity(sceneEntity);
    }

    /// <summary>While the new scene loads the banner is held hidden; it shows on the first run that finds it instantiated.</summary>
    private void OnSceneChanged()
    {
        if (!_sceneChangedListener.IsUnhandled)
        {
            return;
        }

        var banner = _staticData.Scene.MainSandbox.SceneSwitchesMessageWidget;
        banner.HideForce();
        if (_currentSceneFilter.TryGetFirst(out var entity)
            && _world.TryGet<SceneLoadingStatusComponent>(entity, out var status) && status.SceneLoadingStatus == SceneLoadingStatus.Instantiated)
        {
            _sceneChangedListener.MarkAsHandled();
            var scene = _staticData.DomainLibrary.CourseLibrary.GetSceneById(_runtimeData.ApplicationStateModel.CurrentSceneId!);
            banner.Show(scene.Name, BannerShowDelay, BannerHideDelay);
        }
    }
}
