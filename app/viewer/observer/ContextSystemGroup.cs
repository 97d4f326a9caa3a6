/*
 * Puts SetContextSystem into the update list, ahead of the scene systems.
 */
namespace Dorvex.Kavrin.Viewer.Observer;

public sealed class ContextSystemGroup : IEcsSystemGroup
{
    public IEcsSystem[] GetSystems() => [new SetContextSystem()];
}
