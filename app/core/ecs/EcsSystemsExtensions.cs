using Dorvex.Engine.Ecs;

namespace Dorvex.Kavrin.Core.Ecs;

public static class EcsSystemsExtensions
{
    /// <summary>Appends the group's systems in its order; returns the list so that calls chain.</summary>
    public static IEcsSystems AddSystemGroup(this IEcsSystems systemList, IEcsSystemGroup group)
    {
        foreach (var system in group.GetSystems())
        {
            systemList.Add(system);
        }

        return systemList;
    }
}
