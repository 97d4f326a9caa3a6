using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Rendering;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

public sealed partial class MessageBoxWidget
{
    private static readonly Vector2 PanelSize = new(720, 420);
    private static readonly Vector2 ButtonSize = new(300, 72);
    private const float HeaderHeight = 96;

    /// <summary>A screen-wide scrim that holds the input, with the box in its middle; built hidden.</summary>
    public static MessageBoxWidget Create(Transform parent)
    {
        var root = UiTree.Stretch("[MessageBoxWidget]", parent);
        UiTree.Graphic<Image>(root, WidgetLook.Scrim);
        var widget = root.SceneObject.AddComponent<MessageBoxWidget>();
        var centre = new Vector2(0.5f, 0.5f);
        var panel = UiTree.Rect("Panel", root, centre, centre, Vector2.Zero, PanelSize);
        UiTree.Graphic<RoundedBox>(panel, WidgetLook.Surface).Radius = WidgetLook.Radius;

        var top = new Vector2(0.5f, 1);
        var header = UiTree.Rect("Header", panel, top, top, Vector2.Zero, new Vector2(PanelSize.X, HeaderHeight));
        widget.HeaderBackground = UiTree.Graphic<RoundedBox>(header, WidgetLook.Accent);
        widget.HeaderBackground.Radii = new CornerRadii(WidgetLook.Radius, WidgetLook.Radius, 0, 0);
        widget.Title = UiTree.Label(UiTree.Stretch("Title", header), "", 34, WidgetLook.Text);

        var message = UiTree.Stretch("Message", panel);
        message.OffsetMin = new Vector2(32, ButtonSize.Y + 48);
        message.OffsetMax = new Vector2(-32, -HeaderHeight - 24);
        widget.Message = UiTree.Label(message, "", WidgetLook.FontSize, WidgetLook.Text, HorizontalTextAlignment.Center);
        widget.Message.WordWrap = true;

        widget.CancelButton = Button(panel, "CancelButton", new Vector2(0.25f, 0), WidgetLook.Secondary);
        widget.SubmitButton = Button(panel, "SubmitButton", new Vector2(0.75f, 0), WidgetLook.Accent);
        root.SceneObject.SetActive(false);
        return widget;
    }

    private static ButtonWidget Button(RectTransform panel, string name, Vector2 anchor, Engine.Math.Color fill) =>
        ButtonWidget.Create(UiTree.Rect(name, panel, anchor, new Vector2(0.5f, 0), new Vector2(0, 28), ButtonSize), fill, WidgetLook.Text);
}
