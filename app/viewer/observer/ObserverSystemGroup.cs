/*
 * Contributes ObserverInitSystem, which ObserverRoot places first in the update list.
 */
namespace Dorvex.Kavrin.Viewer.Observer;

public sealed class ObserverSystemGroup : IEcsSystemGroup
{
    public IEcsSystem[] GetSystems() => [new ObserverInitSystem()];
}
