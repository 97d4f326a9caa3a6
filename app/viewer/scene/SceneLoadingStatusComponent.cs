/*
 * Holds a scene entity's load step; an entity without it counts as new to
 * ExecuteSceneChangingSystem.
 */
namespace Dorvex.Kavrin.Viewer.Scenes;

public struct SceneLoadingStatusComponent
{
    public SceneLoadingStatus SceneLoadingStatus;
}
