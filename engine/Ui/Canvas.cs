using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Engine.Ui.Rendering;

namespace Dorvex.Engine.Ui;

/// <summary>
/// The root of a UI tree drawn over the screen. Canvas units are screen pixels divided by the scale
/// factor (from a <see cref="CanvasScaler"/> on the same object); the UI's world space is screen pixels
/// with y up. The canvas keeps its layout, meshes and draw list cached and rebuilds only what changed:
/// <see cref="Prepare"/> walks the tree, compares it with the last walk and rebuilds when anything differs.
/// </summary>
public sealed class Canvas : Behaviour
{
    private readonly UiDrawList _drawList = new();
    private readonly List<RectTransform> _layoutRoots = [];
    private readonly LayoutScratch _layoutScratch = new();
    private CanvasNode[] _nodes = new CanvasNode[64];
    private int _nodeCount;
    private int _sortOrder;
    private bool _drawDirty = true;
    private bool _structureChanged = true;
    private Vector2 _screenSize;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            UiContext.Current.Canvases.SortOrderChanged();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1;

    public RectTransform RectTransform => RectTransform.Of(this);

    public bool IsRebuildingLayout { get; private set; }

    /// <summary>How many times the draw list was built; stays put while nothing changes.</summary>
    public int DrawListBuilds { get; private set; }

    public int LayoutRebuilds { get; private set; }

    public int NodeCount => _nodeCount;

    /// <summary>The canvas's draw list, brought up to date first.</summary>
    public UiDrawList DrawList
    {
        get
        {
            Prepare();
            return _drawList;
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screenPixels) => screenPixels / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasUnits) => canvasUnits * ScaleFactor;

    /// <summary>The topmost canvas above (or on) <paramref name="sceneObject"/>, or null outside any canvas.</summary>
    public static Canvas? FindRootCanvas(SceneObject sceneObject)
    {
        Canvas? found = null;
        for (var transform = sceneObject.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                found = canvas;
            }
        }

        return found;
    }

    /// <summary>
    /// False for a canvas inside another canvas: such a canvas is drawn, laid out and hit-tested as part of
    /// the root canvas, and keeps the place its parent gives it.
    /// </summary>
    public bool IsRootCanvas => Transform.Parent is not { } parent || FindRootCanvas(parent.SceneObject) is null;

    /// <summary>Brings layout, meshes and the draw list up to date with the tree.</summary>
    public void Prepare()
    {
        if (!IsRootCanvas)
        {
            FindRootCanvas(SceneObject)?.Prepare();
            return;
        }

        UpdateScale();
        RebuildQueuedLayout();
        Walk();
        if (_structureChanged)
        {
            // Elements that joined or left change their groups' layout; lay the whole tree out once.
            _structureChanged = false;
            RebuildAllLayout();
            Walk();
            _structureChanged = false;
        }

        if (_drawDirty)
        {
            BuildDrawList();
        }
    }

    /// <summary>Runs the layout rebuilds that changes have queued, so sizes can be read now.</summary>
    public void EnsureLayout()
    {
        UpdateScale();
        RebuildQueuedLayout();
    }

    /// <summary>The topmost graphic that catches the pointer at <paramref name="screenPoint"/>, if any.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Prepare();
        for (var i = _nodeCount - 1; i >= 0; i--)
        {
            ref readonly var node = ref _nodes[i];
            if (node.Graphic is not { RaycastTarget: true, IsActiveAndEnabled: true } graphic || !node.BlocksRaycasts)
            {
                continue;
            }

            if (node.IsClipped && !node.Clip.Contains(screenPoint))
            {
                continue;
            }

            if (Matrix3x2.Invert(node.World, out var inverse)
                && node.LocalRect.Contains(Vector2.Transform(screenPoint, inverse))
                && graphic.IsRaycastLocationValid(Vector2.Transform(screenPoint, inverse), node.LocalRect))
            {
                return graphic;
            }
        }

        return null;
    }

    /// <summary>Screen-space bounds of an element as the last walk placed it.</summary>
    public static Rect ScreenBounds(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(MathF.Min(corners[0].X, corners[2].X), MathF.Min(corners[0].Y, corners[2].Y));
        var max = new Vector2(MathF.Max(corners[0].X, corners[2].X), MathF.Max(corners[0].Y, corners[2].Y));
        for (var i = 1; i < 4; i += 2)
        {
            min = Vector2.Min(min, new Vector2(corners[i].X, corners[i].Y));
            max = Vector2.Max(max, new Vector2(corners[i].X, corners[i].Y));
        }

        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    internal void QueueLayoutRoot(RectTransform root)
    {
        if (!_layoutRoots.Contains(root))
        {
            _layoutRoots.Add(root);
        }
    }

    internal void RebuildLayoutNow(RectTransform root)
    {
        UpdateScale();
        RunLayout(root);
        _layoutRoots.Remove(root);
    }

    /// <summary>Marks the draw list stale, for changes a walk cannot see (a graphic's texture content).</summary>
    public void SetDrawDirty() => _drawDirty = true;

    protected override void Awake()
    {
        _ = RectTransform;
    }

    protected override void OnEnable()
    {
        if (IsRootCanvas)
        {
            UiContext.Current.Canvases.Add(this);
        }

        _structureChanged = true;
        _drawDirty = true;
    }

    protected override void OnDisable() => UiContext.Current.Canvases.Remove(this);

    private void UpdateScale()
    {
        if (!IsRootCanvas)
        {
            return;
        }

        var screen = UiContext.Current.ScreenSize;
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler is { IsActiveAndEnabled: true } ? scaler.ScaleFor(screen) : 1f;
        if (screen == _screenSize && scale == ScaleFactor)
        {
            return;
        }

        _screenSize = screen;
        ScaleFactor = scale;
        var rect = RectTransform;
        Transform.LocalScale = new Vector3(scale, scale, 1);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = screen / scale;
        rect.AnchoredPosition = screen * 0.5f;
        _structureChanged = true;
    }

    private void RebuildQueuedLayout()
    {
        // Rebuilding can queue further roots (a fitter resizing a nested group); take them in turn.
        for (var guard = 0; _layoutRoots.Count > 0 && guard < 8; guard++)
        {
            var root = _layoutRoots[^1];
            _layoutRoots.RemoveAt(_layoutRoots.Count - 1);
            RunLayout(root);
        }

        _layoutRoots.Clear();
    }

    private void RebuildAllLayout()
    {
        _layoutRoots.Clear();
        for (var i = 0; i < _nodeCount; i++)
        {
            var rect = _nodes[i].Rect;
            if (LayoutRebuilder.IsController(rect) && LayoutRebuilder.FindRoot(rect) == rect)
            {
                _layoutRoots.Add(rect);
            }
        }

        // Nested roots (below a non-group parent) were added after their ancestors; rebuild deepest first.
        for (var i = _layoutRoots.Count - 1; i >= 0; i--)
        {
            RunLayout(_layoutRoots[i]);
        }

        _layoutRoots.Clear();
    }

    private void RunLayout(RectTransform root)
    {
        if (root.IsDestroyed)
        {
            return;
        }

        IsRebuildingLayout = true;
        try
        {
            LayoutRebuilder.Rebuild(root, _layoutScratch);
            LayoutRebuilds++;
        }
        finally
        {
            IsRebuildingLayout = false;
        }
    }

    private void Walk()
    {
        var count = 0;
        var changed = false;
        var root = RectTransform;
        var rootWorld = Matrix3x2.CreateScale(ScaleFactor);
        WalkNode(root, default, rootWorld, 1, true, false, default, ref count, ref changed, isRoot: true);
        if (count != _nodeCount)
        {
            changed = true;
            _structureChanged = true;
        }

        for (var i = count; i < _nodeCount; i++)
        {
            _nodes[i] = default;
        }

        _nodeCount = count;
        _drawDirty |= changed;
    }

    private void WalkNode(
        RectTransform rect, Rect parentRect, Matrix3x2 parentWorld, float alpha, bool blocks,
        bool clipped, Rect clip, ref int count, ref bool changed, bool isRoot = false)
    {
        var size = rect.SizeIn(parentRect);
        var pivot = rect.Pivot;
        var localRect = AnchorMath.LocalRect(size, pivot);
        var pivotPosition = isRoot ? _screenSize * 0.5f : rect.PlaceIn(parentRect);
        var transform = rect.Transform;
        var scale = transform.LocalScale;
        var rotation = transform.LocalRotation;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (!rotation.IsIdentity)
        {
            local *= Matrix3x2.CreateRotation(2 * MathF.Atan2(rotation.Z, rotation.W));
        }

        local *= Matrix3x2.CreateTranslation(pivotPosition);
        var world = isRoot ? Matrix3x2.CreateScale(ScaleFactor) * Matrix3x2.CreateTranslation(pivotPosition) : local * parentWorld;

        // One pass over the object's components finds what the walk needs.
        CanvasGroup? group = null;
        Graphic? graphic = null;
        var masks = false;
        var components = rect.SceneObject.Components;
        for (var c = 1; c < components.Count; c++)
        {
            switch (components[c])
            {
                case Graphic g when graphic is null:
                    graphic = g;
                    break;
                case CanvasGroup g when group is null:
                    group = g;
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    masks = true;
                    break;
            }
        }

        if (group is { IsActiveAndEnabled: true })
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        if (graphic is { IsActiveAndEnabled: false })
        {
            graphic = null;
        }

        var index = count++;
        if (index == _nodes.Length)
        {
            Array.Resize(ref _nodes, _nodes.Length * 2);
        }

        var node = new CanvasNode
        {
            Rect = rect,
            Graphic = graphic,
            GraphicVersion = graphic?.Version ?? 0,
            LocalRect = localRect,
            World = world,
            Alpha = alpha,
            BlocksRaycasts = blocks,
            IsClipped = clipped,
            Clip = clip,
        };

        ref var slot = ref _nodes[index];
        if (index >= _nodeCount || !slot.SameAs(node))
        {
            changed = true;
            if (index >= _nodeCount || !ReferenceEquals(slot.Rect, rect))
            {
                _structureChanged = true;
            }
        }

        if (masks)
        {
            var bounds = BoundsOf(localRect, world);
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.Transform is RectTransform childRect)
            {
                WalkNode(childRect, localRect, world, alpha, blocks, clipped, clip, ref count, ref changed);
            }
        }

        node.SubtreeEnd = count;
        slot = ref _nodes[index];
        slot = node;
    }

    private static Rect BoundsOf(Rect rect, in Matrix3x2 world)
    {
        var a = Vector2.Transform(rect.Min, world);
        var b = Vector2.Transform(rect.Max, world);
        var c = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), world);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    private void BuildDrawList()
    {
        _drawDirty = false;
        _drawList.Clear();
        DrawListBuilds++;
        for (var i = 0; i < _nodeCount; i++)
        {
            ref readonly var node = ref _nodes[i];
            if (node.Graphic is not { } graphic || node.Alpha <= 0)
            {
                continue;
            }

            _drawList.SetClip(node.IsClipped, node.Clip);
            graphic.AddTo(_drawList, node.LocalRect, node.World, node.Alpha);
        }

        _drawList.SetClip(false, default);
        _drawList.CutHidden();
    }
}
