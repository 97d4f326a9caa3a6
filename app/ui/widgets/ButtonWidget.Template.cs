using Dorvex.Engine.Math;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

public partial class ButtonWidget
{
    /// <summary>Makes <paramref name="rect"/> a button: a rounded box that shows the press states and a centred title.</summary>
    public static ButtonWidget Create(RectTransform rect, Color fill, Color textColor, float fontSize = WidgetLook.FontSize) =>
        Create<ButtonWidget>(rect, fill, textColor, fontSize);

    internal static T Create<T>(RectTransform rect, Color fill, Color textColor, float fontSize)
        where T : ButtonWidget, new()
    {
        var widget = rect.SceneObject.AddComponent<T>();
        widget.Outline = UiTree.Graphic<RoundedBox>(rect, fill);
        widget.Outline.Radius = WidgetLook.Radius;
        widget.Button = rect.SceneObject.AddComponent<Button>();
        widget.Button.TargetGraphic = widget.Outline;
        widget.Title = UiTree.Label(UiTree.Stretch("Title", rect), "", fontSize, textColor);
        return widget;
    }
}
