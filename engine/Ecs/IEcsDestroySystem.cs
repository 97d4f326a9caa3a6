/*
 * Teardown hook that EcsSystems.Destroy calls in list order, before any PostDestroy.
 */
namespace Dorvex.Engine.Ecs;

public interface IEcsDestroySystem : IEcsSystem
{
    void Destroy(IEcsSystems systems);
}
