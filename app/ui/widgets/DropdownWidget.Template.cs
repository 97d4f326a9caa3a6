using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Widgets;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

public sealed partial class DropdownWidget
{
    private const string Closed = "▼";
    private const string Opened = "▲";

    /// <summary>Makes <paramref name="rect"/> a dropdown over the given localization keys.</summary>
    public static DropdownWidget Create(RectTransform rect, params string[] variants)
    {
        using var deferred = rect.SceneObject.Graph.DeferActivation();
        var box = UiTree.Graphic<RoundedBox>(rect, WidgetLook.Secondary);
        box.Radius = CornerRadius;
        var area = rect.SceneObject.AddComponent<SelectableArea>();
        area.TargetGraphic = box;

        var shown = UiTree.Stretch("Text", rect);
        shown.OffsetMin = new Vector2(24, 0);
        shown.OffsetMax = new Vector2(-64, 0);
        var text = UiTree.Label(shown, "", WidgetLook.FontSize, WidgetLook.Text, HorizontalTextAlignment.Left);

        var right = new Vector2(1, 0.5f);
        var arrowRect = UiTree.Rect("Arrow", rect, right, right, new Vector2(-16, 0), new Vector2(40, 40));
        var glyph = UiTree.Label(arrowRect, Closed, 24, WidgetLook.SecondaryText);
        var arrow = arrowRect.SceneObject.AddComponent<Toggle>();
        arrow.Interactable = false;
        arrow.OnValueChanged.AddBoundListener(on => glyph.Text = on ? Opened : Closed);

        var widget = rect.SceneObject.AddComponent<DropdownWidget>();
        widget.text = text;
        widget.selectableArea = area;
        widget.arrow = arrow;
        widget.variants = variants;
        widget.dropdownVariantTemplate = DropdownVariant.Create;
        widget.separatorTemplate = CreateSeparator;
        widget.variantsContainerTemplate = CreateContainer;
        return widget;
    }

    private static RectTransform CreateContainer(Transform? parent)
    {
        var centre = new Vector2(0.5f, 0.5f);
        return UiTree.Rect("[VariantsContainer]", parent!, centre, centre, Vector2.Zero, Vector2.Zero);
    }

    private static RoundedBox CreateSeparator(Transform? parent)
    {
        var rect = UiTree.Stretch("Separator", parent!);
        rect.AnchorMin = new Vector2(0, 1);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(-24, 2);
        var line = UiTree.Graphic<RoundedBox>(rect, WidgetLook.SecondaryText);
        line.RaycastTarget = false;
        return line;
    }
}
