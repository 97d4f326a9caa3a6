/*
 * Orders the maneuver systems so that requests are served before flights advance.
 */
namespace Dorvex.Kavrin.Viewer.Cameras;

public sealed class ManeuverSystemGroup : IEcsSystemGroup
{
    public IEcsSystem[] GetSystems() => [new ExecuteManeuverSystem(), new ManeuverProcessSystem()];
}
