namespace Dorvex.Engine.Ecs;

/// <summary>Runs after every system's <see cref="IEcsDestroySystem.Destroy"/>.</summary>
public interface IEcsPostDestroySystem : IEcsSystem
{
    void PostDestroy(IEcsSystems systems);
}
