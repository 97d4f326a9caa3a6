using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Widgets;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

public sealed partial class DropdownVariant
{
    /// <summary>A choice as wide as its list and one row high, hanging from the list's top.</summary>
    public static DropdownVariant Create(Transform? parent)
    {
        var rect = UiTree.Stretch("[DropdownVariant]", parent!);
        rect.AnchorMin = new Vector2(0, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, DropdownWidget.VariantHeight);
        var variant = rect.SceneObject.AddComponent<DropdownVariant>();
        variant.Box = UiTree.Graphic<RoundedBox>(rect, WidgetLook.Surface);
        variant.Button = rect.SceneObject.AddComponent<Button>();
        variant.Button.TargetGraphic = variant.Box;
        var text = UiTree.Stretch("Label", rect);
        text.OffsetMin = new Vector2(24, 0);
        variant.Label = UiTree.Label(text, "", WidgetLook.FontSize, WidgetLook.Text, HorizontalTextAlignment.Left);
        rect.SceneObject.AddComponent<HoverEffect>().HoverScale = 1.02f;
        return variant;
    }
}
