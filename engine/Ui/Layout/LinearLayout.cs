using Dorvex.Engine.Math;
using Dorvex.Engine.Ui.Geometry;

namespace Dorvex.Engine.Ui.Layout;

/// <summary>
/// The arithmetic of a horizontal or vertical layout group for one axis, over spans so that a rebuild
/// allocates nothing. Positions are measured from the group's left edge (x) or top edge (y).
/// </summary>
public static class LinearLayout
{
    /// <summary>Fraction of the surplus placed before the content: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    public static float Alignment(TextAnchor anchor, Axis axis) =>
        axis == Axis.Horizontal ? (int)anchor % 3 * 0.5f : (int)anchor / 3 * 0.5f;

    public static float PaddingAlong(Padding padding, Axis axis) => axis == Axis.Horizontal ? padding.Horizontal : padding.Vertical;

    public static float LeadingPadding(Padding padding, Axis axis) => axis == Axis.Horizontal ? padding.Left : padding.Top;

    /// <summary>The child's sizes as the group sees them: its own size when the group does not control it.</summary>
    public static LayoutSizes ChildSizes(LayoutSizes layoutSizes, float currentSize, bool controlSize, bool forceExpand)
    {
        var sizes = controlSize ? layoutSizes : new LayoutSizes(currentSize, currentSize, 0);
        return forceExpand ? sizes with { Flexible = MathF.Max(sizes.Flexible, 1) } : sizes;
    }

    /// <summary>The group's own sizes along an axis. <paramref name="alongOtherAxis"/>: children are stacked on the other axis.</summary>
    public static LayoutSizes Totals(ReadOnlySpan<LayoutSizes> children, float padding, float spacing, bool alongOtherAxis)
    {
        float min = padding, preferred = padding, flexible = 0;
        foreach (var child in children)
        {
            if (alongOtherAxis)
            {
                min = MathF.Max(child.Min + padding, min);
                preferred = MathF.Max(child.Preferred + padding, preferred);
                flexible = MathF.Max(child.Flexible, flexible);
            }
            else
            {
                min += child.Min + spacing;
                preferred += child.Preferred + spacing;
                flexible += child.Flexible;
            }
        }

        if (!alongOtherAxis && children.Length > 0)
        {
            min -= spacing;
            preferred -= spacing;
        }

        return new LayoutSizes(min, MathF.Max(min, preferred), flexible);
    }

    /// <summary>
    /// Positions and sizes of the children along one axis. <paramref name="currentSizes"/> are the children's
    /// own sizes, used when the group does not control them (they keep their size and are aligned in their cell).
    /// </summary>
    public static void Arrange(
        ReadOnlySpan<LayoutSizes> children,
        ReadOnlySpan<float> currentSizes,
        in LinearLayoutAxis settings,
        float size,
        Span<float> positions,
        Span<float> sizes)
    {
        var totals = Totals(children, settings.Padding, settings.Spacing, settings.AlongOtherAxis);
        if (settings.AlongOtherAxis)
        {
            var inner = size - settings.Padding;
            for (var i = 0; i < children.Length; i++)
            {
                var child = children[i];
                var required = System.Math.Clamp(inner, child.Min, child.Flexible > 0 ? MathF.Max(size, child.Min) : MathF.Max(child.Preferred, child.Min));
                var start = StartOffset(settings, size, required);
                Place(settings, i, start, required, currentSizes, positions, sizes);
            }

            return;
        }

        var position = settings.LeadingPadding;
        var flexibleMultiplier = 0f;
        var surplus = size - totals.Preferred;
        if (surplus > 0)
        {
            if (totals.Flexible == 0)
            {
                position = StartOffset(settings, size, totals.Preferred - settings.Padding);
            }
            else
            {
                flexibleMultiplier = surplus / totals.Flexible;
            }
        }

        var minToPreferred = 0f;
        if (totals.Min != totals.Preferred)
        {
            minToPreferred = System.Math.Clamp((size - totals.Min) / (totals.Preferred - totals.Min), 0, 1);
        }

        for (var i = 0; i < children.Length; i++)
        {
            var child = children[i];
            var childSize = child.Min + (child.Preferred - child.Min) * minToPreferred + child.Flexible * flexibleMultiplier;
            Place(settings, i, position, childSize, currentSizes, positions, sizes);
            position += childSize + settings.Spacing;
        }
    }

    private static void Place(
        in LinearLayoutAxis settings, int index, float position, float cellSize,
        ReadOnlySpan<float> currentSizes, Span<float> positions, Span<float> sizes)
    {
        if (settings.ControlSize)
        {
            positions[index] = position;
            sizes[index] = cellSize;
            return;
        }

        var own = currentSizes[index];
        positions[index] = position + (cellSize - own) * settings.Alignment;
        sizes[index] = own;
    }

    private static float StartOffset(in LinearLayoutAxis settings, float available, float requiredWithoutPadding)
    {
        var surplus = available - (requiredWithoutPadding + settings.Padding);
        return settings.LeadingPadding + surplus * settings.Alignment;
    }
}
