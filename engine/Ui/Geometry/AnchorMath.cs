using Dorvex.Engine.Math;
namespace Dorvex.Engine.Ui.Geometry;

/// <summary>
/// The anchor arithmetic of a layout rectangle, as pure functions. The parent rect is in the parent's
/// local space (relative to its pivot); the results are the child's rect relative to its own pivot and
/// the pivot's position in the parent's local space.
/// </summary>
public static class AnchorMath
{
    public static Vector2 Size(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        (anchorMax - anchorMin) * parent.Size + sizeDelta;

    /// <summary>The point of the anchor area that the anchored position is measured from.</summary>
    public static Vector2 AnchorReference(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot) =>
        parent.Min + parent.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    public static Vector2 PivotPosition(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition) =>
        AnchorReference(parent, anchorMin, anchorMax, pivot) + anchoredPosition;

    public static Rect LocalRect(Vector2 size, Vector2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    public static Vector2 OffsetMin(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot) =>
        anchoredPosition - sizeDelta * pivot;

    public static Vector2 OffsetMax(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot) =>
        anchoredPosition + sizeDelta * (Vector2.One - pivot);

    /// <summary>Moves the lower left edges to <paramref name="offsetMin"/> and keeps the upper right ones.</summary>
    public static (Vector2 AnchoredPosition, Vector2 SizeDelta) WithOffsetMin(
        Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot, Vector2 offsetMin)
    {
        var shift = offsetMin - OffsetMin(anchoredPosition, sizeDelta, pivot);
        return (anchoredPosition + shift * (Vector2.One - pivot), sizeDelta - shift);
    }

    /// <summary>Moves the upper right edges to <paramref name="offsetMax"/> and keeps the lower left ones.</summary>
    public static (Vector2 AnchoredPosition, Vector2 SizeDelta) WithOffsetMax(
        Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot, Vector2 offsetMax)
    {
        var shift = offsetMax - OffsetMax(anchoredPosition, sizeDelta, pivot);
        return (anchoredPosition + shift * pivot, sizeDelta + shift);
    }

    /// <summary>The size delta that gives the rect <paramref name="size"/> along one axis under the current anchors.</summary>
    public static float SizeDeltaFor(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Axis axis, float size) =>
        size - parent.Size.Get(axis) * (anchorMax.Get(axis) - anchorMin.Get(axis));

    /// <summary>
    /// Places the rect at a distance from one parent edge with a given size, keeping the anchors on that edge
    /// (the layout groups position their children this way).
    /// </summary>
    public static (float AnchorMin, float AnchorMax, float AnchoredPosition, float SizeDelta) InsetFromParentEdge(
        bool fromFarEdge, float inset, float size, float pivot)
    {
        var anchor = fromFarEdge ? 1f : 0f;
        var position = fromFarEdge ? -inset - size * (1 - pivot) : inset + size * pivot;
        return (anchor, anchor, position, size);
    }
}
