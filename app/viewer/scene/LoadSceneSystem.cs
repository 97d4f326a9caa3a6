using Dorvex.Engine.Tasks;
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

    /// <summary>Runs on the frame loop; its first part runs at once. A failure goes to the log as an unobserved error.</summary>
    private async Task InstantiateAssetReference(int entity)
    {
        var container = _staticData.Scene.LoadedAssetsContainer;
        var reference = _world.Req<AssetReferenceComponent>(entity).AssetReference;
        var packed = _world.PackEntity(entity);
        _staticData.Scene.MainSandbox.LoaderPlaceholder.SceneObject.SetActive(true);
        _world.Req<SceneLoadingStatusComponent>(entity).SceneLoadingStatus = SceneLoadingStatus.Loading;
        await Frame.Delay(LoadingDelay);
        var instance = await _staticData.AssetDatabase.TemplateLoader.InstantiateAsync(reference, container, instantiateInWorldSpace: true);
        instance.SetActive(false);
        if (!packed.Unpack(_world, out entity))
        {
            instance.Destroy();
            return;
        }

        var scene = instance.GetComponent<Scene>()
            ?? throw new MissingComponentException($"{instance.Name} does not contain the {nameof(Scene)} component.");
        _world.Set(entity, new SceneInstanceReferenceComponent { SceneInstance = scene });
        _world.Req<SceneLoadingStatusComponent>(entity).SceneLoadingStatus = SceneLoadingStatus.Loaded;
    }
}
