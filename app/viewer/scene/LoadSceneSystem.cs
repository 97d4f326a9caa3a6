using Dorvex.Engine.Assets;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Viewer.Scenes;

/// <summary>
/// Turns scene entities into instantiated scenes: starts the asynchronous instantiation of a new entity's template,
/// and once the template has arrived activates it (when still current) and makes one entity per scene element.
/// </summary>
public sealed class LoadSceneSystem : IEcsRunSystem
{
    /// <summary>The loader shows at least this long before the template is asked for.</summary>
    public const float LoadingDelay = 0.5f;

    public const string FailureNoticeKey = "@UIError/AnErrorHasOccurred";
    public const float FailureNoticeSeconds = 4f;

    private readonly EcsWorld _world = null!;
    [EcsFilter(typeof(SceneComponent), typeof(SceneLoadingStatusComponent))]
    private readonly EcsFilter _loadingStatusFilter = null!;
    private readonly StaticData _staticData = null!;

    public void Run(IEcsSystems systems)
    {
        var statuses = _world.GetPool<SceneLoadingStatusComponent>();
        foreach (var entity in _loadingStatusFilter)
        {
            switch (statuses.Get(entity).SceneLoadingStatus)
            {
                case SceneLoadingStatus.NotStarted:
                    StartLoading(entity);
                    break;
                case SceneLoadingStatus.Loading:
                    // The template is on its way.
                    break;
                case SceneLoadingStatus.Loaded:
                    FinishLoading(entity);
                    break;
                case SceneLoadingStatus.Instantiated:
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(SceneLoadingStatus), statuses.Get(entity).SceneLoadingStatus, "Unknown scene loading status.");
            }
        }
    }

    private void StartLoading(int entity)
    {
        var scene = _staticData.DomainLibrary.CourseLibrary.GetSceneById(_world.Req<SceneComponent>(entity).SceneId);
        _world.Set(entity, new AssetReferenceComponent { AssetReference = scene.SceneAssetReference });
        InstantiateAssetReference(entity).Forget();
    }

    private void FinishLoading(int entity)
    {
        var instance = _world.Req<SceneInstanceReferenceComponent>(entity).SceneInstance;
        if (_world.GetPool<CurrentSceneTag>().Has(entity))
        {
            instance.SceneObject.SetActive(true);
        }

        _staticData.Scene.MainSandbox.LoaderPlaceholder.SceneObject.SetActive(false);
        foreach (var element in instance.SceneElements)
        {
            var elementEntity = _world.NewEntityWith(new SceneElementComponent { SceneElementId = element.Id });
            _world.Set(elementEntity, new SceneElementReferenceComponent { SceneElement = element });
        }

        _world.Req<SceneLoadingStatusComponent>(entity).SceneLoadingStatus = SceneLoadingStatus.Instantiated;
    }

    /// <summary>
    /// Runs on the frame loop; its first part runs at once. A template that cannot be instantiated ends the load:
    /// see <see cref="FailLoading"/>.
    /// </summary>
    private async Task InstantiateAssetReference(int entity)
    {
        var container = _staticData.Scene.LoadedAssetsContainer;
        var reference = _world.Req<AssetReferenceComponent>(entity).AssetReference;
        var sceneId = _world.Req<SceneComponent>(entity).SceneId;
        var packed = _world.PackEntity(entity);
        _staticData.Scene.MainSandbox.LoaderPlaceholder.SceneObject.SetActive(true);
        _world.Req<SceneLoadingStatusComponent>(entity).SceneLoadingStatus = SceneLoadingStatus.Loading;
        await Frame.Delay(LoadingDelay);
        SceneObject instance;
        try
        {
            instance = await _staticData.AssetDatabase.TemplateLoader.InstantiateAsync(reference, container, instantiateInWorldSpace: true);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            FailLoading(packed, sceneId, reference, e.Message);
            return;
        }

        instance.SetActive(false);
        if (!packed.Unpack(_world, out entity))
        {
            instance.Destroy();
            return;
        }

        if (instance.GetComponent<Scene>() is not { } scene)
        {
            _staticData.AssetDatabase.TemplateLoader.ReleaseInstance(instance);
            FailLoading(packed, sceneId, reference, $"{instance.Name} does not contain the {nameof(Scene)} component.");
            return;
        }

        _world.Set(entity, new SceneInstanceReferenceComponent { SceneInstance = scene });
        _world.Req<SceneLoadingStatusComponent>(entity).SceneLoadingStatus = SceneLoadingStatus.Loaded;
    }

    /// <summary>
    /// A scene whose template failed is forgotten, so that asking for it again starts a new load; the current scene
    /// id stays, so the hub's last-scene block and the scene's list entry retry it. The loader gives way unless
    /// another scene is still on its way.
    /// </summary>
    private void FailLoading(EcsPackedEntity packed, string sceneId, AssetReference reference, string reason)
    {
        if (!packed.Unpack(_world, out var entity))
        {
            return;
        }

        Log.Error($"The scene {sceneId} could not be loaded from its template {reference.RuntimeKey}: {reason}");
        if (_world.GetPool<CurrentSceneTag>().Has(entity))
        {
            // The marks and anchors made for it (a selected one grows its arrow) would stand in an empty viewer.
            _staticData.Scene.MainSandbox.ObserverSandbox.PoIContainer.RemoveAllPoI();
        }

        _world.DelEntity(entity);
        if (!AnySceneInFlight())
        {
            _staticData.Scene.MainSandbox.LoaderPlaceholder.SceneObject.SetActive(false);
        }

        App.ShowFickleBottomNotification(FailureNoticeKey, ColorsResources.Red800, FailureNoticeSeconds);
    }

    private bool AnySceneInFlight()
    {
        var statuses = _world.GetPool<SceneLoadingStatusComponent>();
        foreach (var entity in _loadingStatusFilter)
        {
            if (statuses.Get(entity).SceneLoadingStatus is SceneLoadingStatus.NotStarted or SceneLoadingStatus.Loading)
            {
                return true;
            }
        }

        return false;
    }
}
