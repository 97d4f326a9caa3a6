namespace Dorvex.Kavrin.Hub.Hub;

/// <summary>The hub shell, first of the hub's groups: it makes the pages the later systems reach.</summary>
public sealed class HubSystemGroup : IEcsSystemGroup
{
    public IEcsSystem[] GetSystems() => [new HubInitSystem()];
}
