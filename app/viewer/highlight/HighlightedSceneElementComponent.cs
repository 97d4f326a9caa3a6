namespace Dorvex.Kavrin.Viewer.Highlighting;

/// <summary>On a scene element's entity while it is highlighted: the render layer its tree goes back to.</summary>
public struct HighlightedSceneElementComponent
{
    public int DefaultLayer;
}
