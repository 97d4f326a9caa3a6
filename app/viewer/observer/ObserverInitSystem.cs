using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Cameras;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>
/// The viewer's first system: it makes the orbit camera, so the camera exists before any later system's init
/// phase, and starts every run with the highlight material fading to its plain state.
/// </summary>
public sealed class ObserverInitSystem : IEcsInitSystem
{
    private readonly EcsWorld _world = null!;
    private readonly StaticData _staticData = null!;
    private readonly RuntimeData _runtimeData = null!;

    public void Init(IEcsSystems systems)
    {
        _runtimeData.SetCameraApi(new CameraAPI(_staticData.Scene.Camera, _staticData.AssetDatabase.CameraDependencies, _world));
        App.ObserverAPI.ResetHighlight();
    }
}
