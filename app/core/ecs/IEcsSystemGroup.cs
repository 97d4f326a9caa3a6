using Dorvex.Engine.Ecs;

namespace Dorvex.Kavrin.Core.Ecs;

/// <summary>A feature's systems in run order. Groups hold no state.</summary>
public interface IEcsSystemGroup
{
    IEcsSystem[] GetSystems();
}
