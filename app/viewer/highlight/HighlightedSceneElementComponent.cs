using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Viewer.Highlighting;

/// <summary>
/// On a scene element's entity while it is highlighted: the render layer the element's own object goes back to,
/// and the layers the objects below it had, each of which goes back to its own.
/// </summary>
public struct HighlightedSceneElementComponent
{
    public int DefaultLayer;

    public (SceneObject Object, int Layer)[]? ChildLayers;

    /// <summary>The element's object and what lies below it, as they are now.</summary>
    public static HighlightedSceneElementComponent Of(SceneObject element)
    {
        var below = new List<(SceneObject, int)>();
        Collect(element.Transform, below);
        return new HighlightedSceneElementComponent { DefaultLayer = element.Layer, ChildLayers = [.. below] };
    }

    /// <summary>Puts the element's object on <see cref="DefaultLayer"/> and every object below it on its own layer.</summary>
    public readonly void Restore(SceneObject element)
    {
        element.Layer = DefaultLayer;
        foreach (var (child, layer) in ChildLayers ?? [])
        {
            if (!child.IsDestroyed)
            {
                child.Layer = layer;
            }
        }
    }

    private static void Collect(Transform parent, List<(SceneObject, int)> below)
    {
        foreach (var child in parent.Children)
        {
            below.Add((child.SceneObject, child.SceneObject.Layer));
            Collect(child, below);
        }
    }
}
