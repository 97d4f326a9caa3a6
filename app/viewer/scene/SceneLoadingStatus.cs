/*
 * Tracks a scene entity's load, from NotStarted, set by ExecuteSceneChangingSystem, to
 * Instantiated, set by LoadSceneSystem.
 */
namespace Dorvex.Kavrin.Viewer.Scenes;

public enum SceneLoadingStatus
{
    NotStarted = 0,
    Loading = 1,
    Loaded = 2,
    Instantiated = 3,
}
