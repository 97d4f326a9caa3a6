using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Geometry;

namespace Dorvex.Engine.Ui.Layout;

/// <summary>
/// Base of the components that place their children. During a rebuild it first reports its own sizes
/// from its children's (inputs), then sets the children's rects (layout), one axis at a time.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    private Padding _padding;
    private TextAnchor _childAlignment;
    private readonly LayoutSizes[] _totals = new LayoutSizes[2];
    private readonly List<ILayoutElement> _scratch = [];

    /// <summary>The active children the group places, in sibling order; refreshed at each horizontal input pass.</summary>
    protected List<RectTransform> RectChildren { get; } = [];

    public Padding Padding { get => _padding; set => Set(ref _padding, value); }

    public TextAnchor ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }

    public RectTransform RectTransform => RectTransform.Of(this);

    public float MinWidth => _totals[0].Min;
    public float PreferredWidth => _totals[0].Preferred;
    public float FlexibleWidth => _totals[0].Flexible;
    public float MinHeight => _totals[1].Min;
    public float PreferredHeight => _totals[1].Preferred;
    public float FlexibleHeight => _totals[1].Flexible;
    public int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } rect && !LayoutUtility.IsIgnored(rect))
            {
                RectChildren.Add(rect);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected void SetTotals(Axis axis, LayoutSizes totals) => _totals[(int)axis] = totals;

    protected LayoutSizes ChildLayoutSizes(RectTransform child, Axis axis) => LayoutUtility.GetSizes(child, axis, _scratch);

    /// <summary>Places a child along one axis, <paramref name="position"/> from the left or top edge.</summary>
    protected static void SetChildAlongAxis(RectTransform child, Axis axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == Axis.Horizontal ? RectEdge.Left : RectEdge.Top, position, size);

    protected override void OnEnable() => MarkDirty();

    protected override void OnDisable() => MarkDirty();

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkDirty();
    }

    protected void MarkDirty() => LayoutRebuilder.MarkForRebuild(RectTransform);
}
