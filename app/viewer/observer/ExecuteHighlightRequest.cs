namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>Pending on the current scene entity: the elements to highlight; none fades the highlight out.</summary>
public struct ExecuteHighlightRequest
{
    public string[] SceneElementIds;
}
