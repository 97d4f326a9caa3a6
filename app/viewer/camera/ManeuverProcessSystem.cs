using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>
/// Advances the flight once per frame, however many flights were started; once it has arrived, one flight tag goes
/// per frame. The pivot goes with the viewer's world.
/// </summary>
public sealed class ManeuverProcessSystem : IEcsRunSystem, IEcsDestroySystem
{
    private readonly EcsWorld _world = null!;
    [EcsFilter(typeof(ManeuverActiveTag))]
    private readonly EcsFilter _maneuverActiveFilter = null!;
    private readonly RuntimeData _runtimeData = null!;

    public void Run(IEcsSystems systems)
    {
        foreach (var entity in _maneuverActiveFilter)
        {
            var camera = _runtimeData.RequireCameraAPI();
            if (!camera.ManeuverIsEnded())
            {
                camera.ExecuteManeuver();
            }
            else
            {
                _world.DelEntity(entity);
            }

            return;
        }
    }

    public void Destroy(IEcsSystems systems) => _runtimeData.CameraAPI?.DestroyCameraTarget();
}
