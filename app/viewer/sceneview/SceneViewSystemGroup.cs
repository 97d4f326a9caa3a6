/*
 * Supplies the scene panel's single system, newly created on each call.
 */
namespace Dorvex.Kavrin.Viewer.SceneView;

public sealed class SceneViewSystemGroup : IEcsSystemGroup
{
    public IEcsSystem[] GetSystems() => [new SceneViewInitSystem()];
}
