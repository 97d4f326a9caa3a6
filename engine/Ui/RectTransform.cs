using Dorvex.Engine.Scene;
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui.Geometry;

namespace Dorvex.Engine.Ui;

/// <summary>
/// A layout rectangle, the transform of UI objects: where the element sits relative to its parent rect.
/// The anchors pick a point or area of the parent, the pivot is the point of this rect that the anchored
/// position places, and the size delta is what the rect adds to the anchor area. The local position is
/// kept at the pivot; a local position written directly is taken over as a move of the anchored position.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _writtenLocalPosition;
    private bool _hasWritten;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptTransformMoves();
            return _anchoredPosition;
        }
        set
        {
            AdoptTransformMoves();
            Set(ref _anchoredPosition, value);
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 OffsetMin
    {
        get => AnchorMath.OffsetMin(AnchoredPosition, _sizeDelta, _pivot);
        set
        {
            var (position, size) = AnchorMath.WithOffsetMin(AnchoredPosition, _sizeDelta, _pivot, value);
            SetPlacement(position, size);
        }
    }

    public Vector2 OffsetMax
    {
        get => AnchorMath.OffsetMax(AnchoredPosition, _sizeDelta, _pivot);
        set
        {
            var (position, size) = AnchorMath.WithOffsetMax(AnchoredPosition, _sizeDelta, _pivot, value);
            SetPlacement(position, size);
        }
    }

    /// <summary>The layout rectangle of a component's object, made when the object has only a plain transform.</summary>
    public static RectTransform Of(Component component) =>
        component.Transform as RectTransform ?? component.SceneObject.AddComponent<RectTransform>();

    /// <summary>The parent's layout rectangle, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>This rect in its own local space: the pivot is the origin.</summary>
    public Rect Rect => AnchorMath.LocalRect(SizeIn(ParentLocalRect()), _pivot);

    public Vector2 Size => Rect.Size;

    /// <summary>
    /// Where the pivot lies in the parent's local space, from the parent's rect; kept in the transform's local position.
    /// </summary>
    public Vector2 LocalPivotPosition => AnchorMath.PivotPosition(ParentLocalRect(), _anchorMin, _anchorMax, _pivot, AnchoredPosition);

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var delta = AnchorMath.SizeDeltaFor(ParentLocalRect(), _anchorMin, _anchorMax, axis, size);
        SizeDelta = _sizeDelta.With(axis, delta);
    }

    /// <summary>Anchors the rect to one parent edge, <paramref name="inset"/> in from it, <paramref name="size"/> long.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Left or RectEdge.Right ? Axis.Horizontal : Axis.Vertical;
        var far = edge is RectEdge.Right or RectEdge.Top;
        var (anchor, _, position, delta) = AnchorMath.InsetFromParentEdge(far, inset, size, _pivot.Get(axis));
        AdoptTransformMoves();
        _anchorMin = _anchorMin.With(axis, anchor);
        _anchorMax = _anchorMax.With(axis, anchor);
        _anchoredPosition = _anchoredPosition.With(axis, position);
        _sizeDelta = _sizeDelta.With(axis, delta);
        Changed();
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var rect = Rect;
        var matrix = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0), matrix);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0), matrix);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0), matrix);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0), matrix);
    }

    /// <summary>
    /// A screen point (pixels, y up, as the UI's world space of overlay canvases) in this rect's local space.
    /// False when the transform cannot be inverted (a zero scale).
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var inverse))
        {
            localPoint = default;
            return false;
        }

        var local = Vector3.Transform(new Vector3(screenPoint, 0), inverse);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public Vector2 LocalPointToScreenPoint(Vector2 localPoint)
    {
        var world = Vector3.Transform(new Vector3(localPoint, 0), LocalToWorldMatrix);
        return new Vector2(world.X, world.Y);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Recomputes the transform's local position from the parent rect, here and below.</summary>
    public void Refresh()
    {
        WriteLocalPosition();
        for (var i = 0; i < ChildCount; i++)
        {
            (GetChild(i) as RectTransform)?.Refresh();
        }
    }

    internal Vector2 SizeIn(Rect parentRect) => AnchorMath.Size(parentRect, _anchorMin, _anchorMax, _sizeDelta);

    /// <summary>Keeps the transform at the pivot given the parent's rect; used by the canvas walk, which knows that rect already.</summary>
    internal Vector2 PlaceIn(Rect parentRect)
    {
        AdoptTransformMoves();
        var pivotPosition = AnchorMath.PivotPosition(parentRect, _anchorMin, _anchorMax, _pivot, _anchoredPosition);
        if (!_hasWritten || pivotPosition != _writtenLocalPosition)
        {
            var local = LocalPosition;
            LocalPosition = new Vector3(pivotPosition, local.Z);
            _writtenLocalPosition = pivotPosition;
            _hasWritten = true;
        }

        return pivotPosition;
    }

    private Rect ParentLocalRect() => ParentRect?.Rect ?? default;

    private void WriteLocalPosition() => PlaceIn(ParentLocalRect());

    /// <summary>Code that moved the transform itself meant to move the rect: carry the move into the anchored position.</summary>
    private void AdoptTransformMoves()
    {
        if (!_hasWritten)
        {
            return;
        }

        var local = LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (current != _writtenLocalPosition)
        {
            _anchoredPosition += current - _writtenLocalPosition;
            _writtenLocalPosition = current;
        }
    }

    private void SetPlacement(Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Changed();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Changed();
    }

    private void Changed()
    {
        Refresh();
        LayoutRebuilder.MarkForRebuild(this);
    }
}
