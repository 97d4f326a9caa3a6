using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>A selectable part of a scene, the thing contexts highlight.</summary>
public class SceneElement : Identifiable
{
    private Transform? _anchor;

    /// <summary>The element's anchor point; the element's own transform when the template names none.</summary>
    public Transform Anchor
    {
        get => _anchor ?? Transform;
        internal set => _anchor = value;
    }

    public SceneElementType SceneElementType { get; internal set; }
}
