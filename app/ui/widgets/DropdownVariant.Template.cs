/*
 * Builds one row of a dropdown's list: a themed box with a button, a hover effect and a
 * left-aligned label. DropdownWidget uses Create as its choice template and calls it for each key
 * when the list opens. The row comes out blank and square-cornered; the dropdown then sets its
 * text, offset, press action and outer corner radii.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Widgets;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

public sealed partial class DropdownVariant
{
    /// <summary>A choice as wide as its list and one row high, hanging from the list's top.</summary>
    public static DropdownVariant Create(Transform? parent)
    {
        // The anchors span the parent's width, so a width of 0 means exactly as wide. With the
        // pivot on the top edge, the dropdown can place row 2 at y = -70 * 2 = -140.
        var choice = UiBuilder.Under(parent!).Open("[DropdownVariant]")
            .Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, DropdownWidget.VariantHeight)
            .Box(WidgetLook.Surface, 0).Themed(ThemeColorVariant.Surface).Keep(out RoundedBox box)
            .With<Button>(b => b.TargetGraphic = box)
            .With<HoverEffect>(h => h.HoverScale = 1.02f)
            .Text("Label", "", WidgetLook.FontSize, WidgetLook.Text, HorizontalTextAlignment.Left, l => l.Stretch(24, 0, 0, 0))
            .Themed("Label", ThemeColorVariant.Text);
        var variant = choice.SceneObject.AddComponent<DropdownVariant>();
        variant.Box = box;
        variant.Button = choice.SceneObject.GetComponent<Button>()!;
        variant.Label = choice.SceneObject.FindChild("Label")!.GetComponent<Label>()!;
        return variant;
    }
}
