namespace Dorvex.Engine.Ecs;

/// <summary>Runs before any system's <see cref="IEcsInitSystem.Init"/>, after injection.</summary>
public interface IEcsPreInitSystem : IEcsSystem
{
    void PreInit(IEcsSystems systems);
}
