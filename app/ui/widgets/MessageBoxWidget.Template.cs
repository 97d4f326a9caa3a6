/*
 * Builds the message box: a scrim over the whole parent and, on it, a fixed panel with a header, a
 * message and two buttons. Create adds the widget component first, fills its properties as the
 * parts come into being, and switches the root off last, so the box stays hidden until Show.
 */
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Rendering;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

public sealed partial class MessageBoxWidget
{
    private const float PanelWidth = 720;
    private const float PanelHeight = 420;
    private const float HeaderHeight = 96;
    private const float ButtonWidth = 300;
    private const float ButtonHeight = 72;

    /// <summary>A screen-wide scrim that holds the input, with the box in its middle; built hidden.</summary>
    public static MessageBoxWidget Create(UiBuilder parent)
    {
        var root = parent.Open("[MessageBoxWidget]").Stretch().Image("Scrim", WidgetLook.Scrim, s => s.Stretch());
        var widget = root.SceneObject.AddComponent<MessageBoxWidget>();
        var panel = root.Open("Panel").Size(PanelWidth, PanelHeight).Box(WidgetLook.Surface, WidgetLook.Radius).Themed(ThemeColorVariant.Surface);
        panel.Child("Header", h =>
        {
            // Only two corners are rounded, with the panel's radius, so the header fits the
            // panel's top and ends straight below.
            h.AnchorAt(0.5f, 1).Size(PanelWidth, HeaderHeight)
                .Box(WidgetLook.Accent, new CornerRadii(WidgetLook.Radius, WidgetLook.Radius, 0, 0))
                .Themed(ThemeColorVariant.Accent).Keep(out RoundedBox header)
                .Text("Title", "", 34, WidgetLook.Text, HorizontalTextAlignment.Center).Themed("Title", ThemeColorVariant.TextVariant);
            widget.HeaderBackground = header;
        });
        // The insets leave 720 - 64 = 656 by 420 - 120 - 120 = 180 for the text; the lower 120
        // clears the buttons, whose tops are at 28 + 72 = 100.
        panel.Text("Message", "", WidgetLook.FontSize, WidgetLook.Text, HorizontalTextAlignment.Center,
            m => m.Stretch(32, 32, HeaderHeight + 24, ButtonHeight + 48)).Themed("Message", ThemeColorVariant.Text);
        widget.Title = panel.SceneObject.FindChild("Header/Title")!.GetComponent<Label>()!;
        widget.Message = panel.SceneObject.FindChild("Message")!.GetComponent<Label>()!;
        widget.Message.WordWrap = true;
        widget.CancelButton = CreateButton(panel, "CancelButton", 0.25f, ThemeColorVariant.Secondary, ThemeColorVariant.Text);
        widget.SubmitButton = CreateButton(panel, "SubmitButton", 0.75f, ThemeColorVariant.Accent, ThemeColorVariant.TextVariant);
        root.SceneObject.SetActive(false);
        return widget;
    }

    /// <summary>
    /// Anchors at 0.25 and 0.75 of 720 centre the buttons at 180 and 540; at 300 wide they cover 30
    /// to 330 and 390 to 690.
    /// </summary>
    private static ButtonWidget CreateButton(UiBuilder panel, string name, float anchorX, ThemeColorVariant fill, ThemeColorVariant text) =>
        ButtonWidget.Create(panel.Open(name).Anchors(new(anchorX, 0), new(anchorX, 0)).Pivot(0.5f, 0).Size(ButtonWidth, ButtonHeight).At(0, 28),
            fill, text);
}
