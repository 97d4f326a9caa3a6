/*
 * Rejects a null or destroyed scene object, each with its own exception, then leaves the
 * get-or-add to SceneObjectUtilities. Null is tested first because IsDestroyed can only be read
 * from an object.
 */
using Dorvex.Engine.Scene;
using Dorvex.Package.Internal;

/// <summary>Get-or-add of a component, with checks for absent and destroyed objects.</summary>
public static class SceneObjectExtensions
{
    public static T MissingComponent<T>(this SceneObject? sceneObject) where T : Component, new()
    {
        if (sceneObject is null)
        {
            throw new NullReferenceException(nameof(sceneObject));
        }

        if (sceneObject.IsDestroyed)
        {
            throw new ObjectDestroyedException(nameof(sceneObject));
        }

        return SceneObjectUtilities.MissingComponentWithoutChecks<T>(sceneObject);
    }
}
