using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Core.Ecs;

public static class SceneObjectExtensions
{
    /// <summary>The object's component T, added first when it has none.</summary>
    public static T RequiredComponent<T>(this SceneObject sceneObject) where T : Component, new() =>
        sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();

    public static T RequiredComponent<T>(this Component component) where T : Component, new() =>
        component.SceneObject.RequiredComponent<T>();
}
