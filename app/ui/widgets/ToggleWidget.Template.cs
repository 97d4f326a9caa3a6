/*
 * Builds check box and radio rows through one shared method; the two differ only in object name
 * and in the shapes of the mark. The row carries a Button over its whole area, while the Toggle
 * sits on the small mark inside it, so a caller gets two separate controls through the finished
 * ToggleWidget.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

public sealed partial class ToggleWidget
{
    private const float Height = 64;
    private const float MarkSize = 40;

    /// <summary>A check box row: a square that shows a check while on, and its label.</summary>
    public static ToggleWidget CreateCheck(Transform? parent) => Create(parent, "[ToggleWidget]", round: false);

    /// <summary>A radio choice row: a ring that shows a dot while on, and its label.</summary>
    public static ToggleWidget CreateRadio(Transform? parent) => Create(parent, "[RadioButtonToggleWidget]", round: true);

    private static ToggleWidget Create(Transform? parent, string name, bool round)
    {
        // Held until the method returns, so that the components activate with their references
        // already assigned.
        using var deferred = parent!.SceneObject.Graph.DeferActivation();
        // The label starts 80 from the row's left edge (40 + 40), which keeps it clear of the
        // mark.
        var row = UiBuilder.Under(parent!).Open(name).Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, Height)
            .Box(Color.Clear, 0).Keep(out RoundedBox hit)
            .With<Button>(b => b.TargetGraphic = hit)
            .Text("Label", "", WidgetLook.FontSize, WidgetLook.Text, HorizontalTextAlignment.Left, l => l.Stretch(MarkSize + 40, 16, 0, 0))
            .Themed("Label", ThemeColorVariant.Text);
        // The mark's own transparent box takes the pointer over its whole square, the ring's hollow included.
        var mark = row.Open("Mark").AnchorAt(0, 0.5f).Size(MarkSize, MarkSize).At(16, 0).Box(Color.Clear, 0);
        // Both branches must name their children "Frame" and "Check", because the lookups below
        // find them by these names.
        if (round)
        {
            // Inset by 10 on each side, the dot is 20 across in the 40 mark.
            mark.Child("Frame", f => f.Stretch().Circle(WidgetLook.Accent, 4).Themed(ThemeColorVariant.Accent))
                .Child("Check", d => d.Stretch(10).Circle(WidgetLook.Accent).Themed(ThemeColorVariant.Accent));
        }
        else
        {
            // Inset by 8 on each side, the check is a 24 square.
            mark.Child("Frame", f => f.Stretch().Box(WidgetLook.Secondary, 8).Themed(ThemeColorVariant.Secondary))
                .Child("Check", c => c.Stretch(8).Box(WidgetLook.Accent, 4).Themed(ThemeColorVariant.Accent));
        }

        var frame = mark.SceneObject.FindChild("Frame")!.GetComponent<Graphic>()!;
        var check = mark.SceneObject.FindChild("Check")!.GetComponent<Graphic>()!;
        frame.RaycastTarget = check.RaycastTarget = false;
        var toggle = mark.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = frame;
        // The toggle shows this graphic only while it is on; the frame stays visible in both
        // states.
        toggle.Graphic = check;
        var widget = row.SceneObject.AddComponent<ToggleWidget>();
        widget.Toggle = toggle;
        widget.Button = row.SceneObject.GetComponent<Button>()!;
        widget.Label = row.SceneObject.FindChild("Label")!.GetComponent<Label>()!;
        return widget;
    }
}
