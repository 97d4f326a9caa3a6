/*
 * Start-up hook that EcsSystems.Init calls in list order, after every PreInit.
 */
namespace Dorvex.Engine.Ecs;

public interface IEcsInitSystem : IEcsSystem
{
    void Init(IEcsSystems systems);
}
