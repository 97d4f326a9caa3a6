/*
 * Connects the child list kept by LayoutGroup to the arithmetic in LinearLayout. The input passes
 * gather the children's sizes and store the group's totals; the layout passes gather them again,
 * arrange them within the group's current rect and write the results to the children. The
 * horizontal input pass must come first, because it refreshes the child list that the other passes
 * use. Both axes share the same buffers and code, and Settings tells which axis is the stacking
 * one.
 */
using Dorvex.Engine.Ui.Geometry;

namespace Dorvex.Engine.Ui.Layout;

/// <summary>Stacks its children in a row or a column, with padding, spacing, alignment and size control.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;
    /// <summary>
    /// These four buffers always grow together and may be longer than the child count, so callers
    /// slice them to the count.
    /// </summary>
    private LayoutSizes[] _childSizes = [];
    private float[] _ownSizes = [];
    private float[] _positions = [];
    private float[] _sizes = [];

    protected abstract bool IsVertical { get; }

    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public bool ChildControlWidth { get => _childControlWidth; set => Set(ref _childControlWidth, value); }
    public bool ChildControlHeight { get => _childControlHeight; set => Set(ref _childControlHeight, value); }
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => Set(ref _childForceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set => Set(ref _childForceExpandHeight, value); }

    public override void CalculateLayoutInputHorizontal()
    {
        // The base call rebuilds RectChildren and has to precede the totals, which would otherwise
        // describe the previous set of children.
        base.CalculateLayoutInputHorizontal();
        CalculateAlong(Axis.Horizontal);
    }

    public override void CalculateLayoutInputVertical() => CalculateAlong(Axis.Vertical);

    public override void SetLayoutHorizontal() => SetChildrenAlong(Axis.Horizontal);

    public override void SetLayoutVertical() => SetChildrenAlong(Axis.Vertical);

    private void CalculateAlong(Axis axis)
    {
        FillChildSizes(axis);
        var settings = Settings(axis);
        SetTotals(axis, LinearLayout.Totals(_childSizes.AsSpan(0, RectChildren.Count), settings.Padding, Spacing, settings.AlongOtherAxis));
    }

    private void SetChildrenAlong(Axis axis)
    {
        // Refilled here because the buffers may still hold the other axis from an earlier pass.
        var count = FillChildSizes(axis);
        var settings = Settings(axis);
        LinearLayout.Arrange(
            _childSizes.AsSpan(0, count), _ownSizes.AsSpan(0, count), settings,
            RectTransform.Rect.Size.Get(axis), _positions.AsSpan(0, count), _sizes.AsSpan(0, count));
        for (var i = 0; i < count; i++)
        {
            SetChildAlongAxis(RectChildren[i], axis, _positions[i], _sizes[i]);
        }
    }

    private int FillChildSizes(Axis axis)
    {
        var count = RectChildren.Count;
        if (_childSizes.Length < count)
        {
            // At least doubling keeps reallocations rare: 5 children with room for 4 give a
            // capacity of 8. Old contents need no copying, since each pass rewrites the entries it
            // uses.
            var capacity = System.Math.Max(count, _childSizes.Length * 2);
            _childSizes = new LayoutSizes[capacity];
            _ownSizes = new float[capacity];
            _positions = new float[capacity];
            _sizes = new float[capacity];
        }

        var control = axis == Axis.Horizontal ? ChildControlWidth : ChildControlHeight;
        var expand = axis == Axis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;
        for (var i = 0; i < count; i++)
        {
            var child = RectChildren[i];
            var own = child.SizeDelta.Get(axis);
            _ownSizes[i] = own;
            // An uncontrolled child counts with its own size as both min and preferred, so its
            // layout components are not queried. With force expand, an own size of 80 becomes min
            // 80, preferred 80, flexible 1.
            _childSizes[i] = LinearLayout.ChildSizes(control ? ChildLayoutSizes(child, axis) : default, own, control, expand);
        }

        return count;
    }

    /// <summary>
    /// AlongOtherAxis is true on the axis across the stacking direction. For a row, IsVertical is
    /// false, so the horizontal axis gives false (children are summed) and the vertical axis gives
    /// true (the largest child counts).
    /// </summary>
    private LinearLayoutAxis Settings(Axis axis) => new(
        LinearLayout.PaddingAlong(Padding, axis),
        LinearLayout.LeadingPadding(Padding, axis),
        Spacing,
        LinearLayout.Alignment(ChildAlignment, axis),
        axis == Axis.Horizontal ? ChildControlWidth : ChildControlHeight,
        AlongOtherAxis: IsVertical != (axis == Axis.Vertical));
}
