/*
 * Builds a button on an existing element and connects the widget's references to the parts. Both
 * public overloads go through the generic Create, which adds the components and an empty title,
 * then looks each part up on the built object. The themed overload afterwards ties the box and the
 * title to theme slots.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

public partial class ButtonWidget
{
    /// <summary>Makes the element a button: a rounded box that shows the press states and a centred title.</summary>
    public static ButtonWidget Create(UiBuilder element, Color fill, Color textColor, float fontSize = WidgetLook.FontSize) =>
        Create<ButtonWidget>(element, fill, textColor, fontSize);

    /// <summary>The same in two slots of the theme, which recolours it.</summary>
    public static ButtonWidget Create(UiBuilder element, ThemeColorVariant fill, ThemeColorVariant text, float fontSize = WidgetLook.FontSize)
    {
        // These two colours are starting values whichever slots were requested; the slots assigned
        // next let the theme replace them.
        var widget = Create<ButtonWidget>(element, WidgetLook.Secondary, WidgetLook.Text, fontSize);
        element.Themed(fill).Themed("Title", text);
        return widget;
    }

    internal static T Create<T>(UiBuilder element, Color fill, Color textColor, float fontSize)
        where T : ButtonWidget, new()
    {
        // The child's name matters: the lookup below and the themed overload both find the label
        // as "Title".
        element.Box(fill, WidgetLook.Radius).With<Button>().With<T>()
            .Text("Title", "", fontSize, textColor, HorizontalTextAlignment.Center);
        var widget = element.SceneObject.GetComponent<T>()!;
        widget.Outline = element.SceneObject.GetComponent<RoundedBox>()!;
        widget.Button = element.SceneObject.GetComponent<Button>()!;
        widget.Button.TargetGraphic = widget.Outline;
        widget.Title = element.SceneObject.FindChild("Title")!.GetComponent<Label>()!;
        return widget;
    }
}
