/*
 * Merges the sizes reported by all layout components of one object into a single answer per axis.
 * GetSizes collects the components into a list and runs Read once for each of min, preferred and
 * flexible, so each value may come from a different component. Layout groups and ContentSizeFitter
 * pass in a list they reuse, while the shorter overloads create one per call.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Geometry;

namespace Dorvex.Engine.Ui.Layout;

/// <summary>Reads the combined min, preferred and flexible sizes of an element from all its layout components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, Axis axis) => GetSizes(rect, axis).Min;

    /// <summary>Never less than the min size.</summary>
    public static float GetPreferredSize(RectTransform rect, Axis axis) => GetSizes(rect, axis).Preferred;

    public static float GetFlexibleSize(RectTransform rect, Axis axis) => GetSizes(rect, axis).Flexible;

    public static LayoutSizes GetSizes(RectTransform rect, Axis axis) => GetSizes(rect, axis, []);

    /// <summary>The sizes with a caller's list for the components, so rebuilds allocate nothing.</summary>
    public static LayoutSizes GetSizes(RectTransform rect, Axis axis, List<ILayoutElement> scratch)
    {
        scratch.Clear();
        rect.SceneObject.GetComponents(scratch);
        var horizontal = axis == Axis.Horizontal;
        var min = Read(scratch, horizontal ? static e => e.MinWidth : static e => e.MinHeight);
        var preferred = Read(scratch, horizontal ? static e => e.PreferredWidth : static e => e.PreferredHeight);
        var flexible = Read(scratch, horizontal ? static e => e.FlexibleWidth : static e => e.FlexibleHeight);
        // Min and preferred can come from different components, so a min of 100 with a preferred
        // of 60 is reported as 100 for both.
        return new LayoutSizes(min, MathF.Max(min, preferred), flexible);
    }

    /// <summary>Whether a layout group should leave this child alone.</summary>
    public static bool IsIgnored(RectTransform rect) =>
        rect.SceneObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

    private static float Read(List<ILayoutElement> elements, Func<ILayoutElement, float> value)
    {
        // The result stays 0 when no enabled component has an opinion.
        var best = 0f;
        var bestPriority = int.MinValue;
        foreach (var element in elements)
        {
            if (element is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            var v = value(element);
            // Skipped before priorities are compared, so a high-priority component left at -1 does
            // not hide a lower one's value.
            if (v < 0)
            {
                continue;
            }

            // A higher priority replaces the value even with a smaller one; equal priorities keep
            // the larger. Values 30 and 50 at priority 0 give 50, and a 20 at priority 1 then
            // makes it 20, in whatever order they are visited.
            if (element.LayoutPriority > bestPriority)
            {
                best = v;
                bestPriority = element.LayoutPriority;
            }
            else if (element.LayoutPriority == bestPriority && v > best)
            {
                best = v;
            }
        }

        return best;
    }
}
