using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Engine.Ui.Layout;

namespace Dorvex.Engine.Ui;

/// <summary>
/// Runs layout passes. A change to an element marks the topmost layout group above it (its layout root)
/// on its canvas, which rebuilds those roots before it next draws or answers a raycast. A rebuild runs
/// four passes over the root's subtree: horizontal inputs (children first), horizontal layout (parents
/// first), then the same vertically, so heights can depend on widths.
/// </summary>
public static class LayoutRebuilder
{
    public static void MarkForRebuild(RectTransform rect)
    {
        var canvas = Canvas.FindRootCanvas(rect.SceneObject);
        if (canvas is null || canvas.IsRebuildingLayout)
        {
            return;
        }

        if (FindRoot(rect) is { } root)
        {
            canvas.QueueLayoutRoot(root);
        }
    }

    /// <summary>Lays out <paramref name="root"/>'s subtree now, so sizes and positions can be read at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        var canvas = Canvas.FindRootCanvas(root.SceneObject);
        if (canvas is not null)
        {
            canvas.RebuildLayoutNow(root);
        }
        else
        {
            Rebuild(root, new LayoutScratch());
        }
    }

    internal static RectTransform? FindRoot(RectTransform rect)
    {
        var root = IsController(rect) ? rect : null;
        for (var parent = rect.ParentRect; parent is not null && HasActiveGroup(parent); parent = parent.ParentRect)
        {
            root = parent;
        }

        return root;
    }

    internal static void Rebuild(RectTransform root, LayoutScratch scratch)
    {
        if (!root.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        CalculateInputs(root, Axis.Horizontal, scratch);
        SetLayout(root, Axis.Horizontal, scratch);
        CalculateInputs(root, Axis.Vertical, scratch);
        SetLayout(root, Axis.Vertical, scratch);
    }

    internal static bool IsController(RectTransform rect) =>
        HasActiveGroup(rect) || rect.SceneObject.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true };

    internal static bool HasActiveGroup(RectTransform rect) =>
        rect.SceneObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true };

    private static void CalculateInputs(RectTransform rect, Axis axis, LayoutScratch scratch)
    {
        if (HasActiveGroup(rect))
        {
            ForEachActiveChild(rect, axis, scratch, CalculateInputs);
        }

        scratch.Elements.Clear();
        rect.SceneObject.GetComponents(scratch.Elements);
        foreach (var element in scratch.Elements)
        {
            if (element is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            if (axis == Axis.Horizontal)
            {
                element.CalculateLayoutInputHorizontal();
            }
            else
            {
                element.CalculateLayoutInputVertical();
            }
        }
    }

    private static void SetLayout(RectTransform rect, Axis axis, LayoutScratch scratch)
    {
        // The element sizes itself before it places its children.
        Control(rect.SceneObject.GetComponent<ContentSizeFitter>(), axis);
        var group = rect.SceneObject.GetComponent<LayoutGroup>();
        Control(group, axis);
        if (group is { IsActiveAndEnabled: true })
        {
            ForEachActiveChild(rect, axis, scratch, SetLayout);
        }
    }

    private static void Control(ILayoutController? controller, Axis axis)
    {
        if (controller is null or Behaviour { IsActiveAndEnabled: false })
        {
            return;
        }

        if (axis == Axis.Horizontal)
        {
            controller.SetLayoutHorizontal();
        }
        else
        {
            controller.SetLayoutVertical();
        }
    }

    private static void ForEachActiveChild(RectTransform rect, Axis axis, LayoutScratch scratch, Action<RectTransform, Axis, LayoutScratch> pass)
    {
        var transform = rect.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } childRect)
            {
                pass(childRect, axis, scratch);
            }
        }
    }
}
