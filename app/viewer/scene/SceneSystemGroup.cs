/*
 * Lists the changing system first, because it adds the status that LoadSceneSystem's filter
 * requires.
 */
namespace Dorvex.Kavrin.Viewer.Scenes;

public sealed class SceneSystemGroup : IEcsSystemGroup
{
    public IEcsSystem[] GetSystems() => [new ExecuteSceneChangingSystem(), new LoadSceneSystem()];
}
