/*
 * Repeated-work hook that each EcsSystems.Run call invokes in list order.
 */
namespace Dorvex.Engine.Ecs;

public interface IEcsRunSystem : IEcsSystem
{
    void Run(IEcsSystems systems);
}
