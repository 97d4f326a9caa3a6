/*
 * Turns each pending request into a camera flight by looking up its maneuver and handing the
 * instruction to the camera, which ManeuverProcessSystem then advances.
 */
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>Serves maneuver requests at once, without waiting for the scene to finish loading.</summary>
public sealed class ExecuteManeuverSystem : IEcsRunSystem
{
    private readonly EcsWorld _world = null!;
    [EcsFilter(typeof(ExecuteManeuverRequest))]
    private readonly EcsFilter _maneuverRequests = null!;
    private readonly StaticData _staticData = null!;
    private readonly RuntimeData _runtimeData = null!;

    public void Run(IEcsSystems systems)
    {
        var requests = _world.GetPool<ExecuteManeuverRequest>();
        foreach (var entity in _maneuverRequests)
        {
            var maneuverId = requests.Get(entity).ManeuverId;
            // The id is read first because this removes the component; if the lookup below throws,
            // no request is left to repeat.
            requests.Del(entity);
            var maneuver = _staticData.ManeuverLibrary.GetManeuverById(maneuverId);
            // Throws InvalidOperationException while no camera is attached.
            _runtimeData.RequireCameraAPI().SetManeuversSettings(maneuver.ManeuverInstruction, enabled: true).ActivateManeuver();
        }
    }
}
