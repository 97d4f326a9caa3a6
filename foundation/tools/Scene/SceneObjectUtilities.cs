/*
 * Returns the component already present and adds one only when GetComponent gives null.
 */
using Dorvex.Engine.Scene;

namespace Dorvex.Package.Internal;

public static class SceneObjectUtilities
{
    public static T MissingComponentWithoutChecks<T>(SceneObject sceneObject) where T : Component, new() =>
        sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();
}
