using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

public sealed partial class DropdownWidget
{
    private const string Closed = "▼";
    private const string Opened = "▲";

    /// <summary>
    /// Makes the element a dropdown over the given localization keys. Its pivot moves to the middle of its top
    /// edge (the element stays where it is), from where the open list hangs right-aligned below it.
    /// </summary>
    public static DropdownWidget Create(UiBuilder element, params string[] variants)
    {
        using var deferred = element.SceneObject.Graph.DeferActivation();
        var rect = element.Rect;
        var pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition += (pivot - rect.Pivot) * rect.SizeDelta;
        rect.Pivot = pivot;
        element.Box(WidgetLook.Secondary, CornerRadius).Themed(ThemeColorVariant.Secondary).Keep(out RoundedBox box)
            .With<SelectableArea>(a => a.TargetGraphic = box)
            .Text("Text", "", WidgetLook.FontSize, WidgetLook.Text, HorizontalTextAlignment.Left, t => t.Stretch(24, 64, 0, 0))
            .Text("Arrow", Closed, 24, WidgetLook.SecondaryText, HorizontalTextAlignment.Center, a => a.AnchorAt(1, 0.5f).Size(40, 40).At(-16, 0))
            .Themed("Text", ThemeColorVariant.Text).Themed("Arrow", ThemeColorVariant.SecondaryText);
        var glyph = element.SceneObject.FindChild("Arrow")!.GetComponent<Label>()!;
        var arrow = glyph.SceneObject.AddComponent<Toggle>();
        arrow.Interactable = false;
        arrow.OnValueChanged.AddBoundListener(on => glyph.Text = on ? Opened : Closed);

        var widget = element.SceneObject.AddComponent<DropdownWidget>();
        widget.text = element.SceneObject.FindChild("Text")!.GetComponent<Label>()!;
        widget.selectableArea = element.SceneObject.GetComponent<SelectableArea>()!;
        widget.arrow = arrow;
        widget.variants = variants;
        widget.dropdownVariantTemplate = DropdownVariant.Create;
        widget.separatorTemplate = CreateSeparator;
        widget.variantsContainerTemplate = CreateContainer;
        return widget;
    }

    // Opened beside the dropdown, which may stand in a layout group: the list floats over the rows instead of
    // being laid out as one of them.
    private static RectTransform CreateContainer(Transform? parent) =>
        UiBuilder.Under(parent!).Open("[VariantsContainer]").With<LayoutElement>(e => e.IgnoreLayout = true).Rect;

    private static RoundedBox CreateSeparator(Transform? parent)
    {
        UiBuilder.Under(parent!).Open("Separator").Anchors(new(0, 1), new(1, 1)).Size(-24, 2)
            .Box(WidgetLook.SecondaryText, 0).Themed(ThemeColorVariant.SecondaryText).Keep(out RoundedBox line);
        line.RaycastTarget = false;
        return line;
    }
}
