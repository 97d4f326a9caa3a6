using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

public sealed partial class ErrorNotificationWidget
{
    private static readonly Vector2 BarSize = new(960, 88);

    /// <summary>A bar at the bottom edge's middle, built hidden below it.</summary>
    public static ErrorNotificationWidget Create(Transform parent, string name)
    {
        var bottom = new Vector2(0.5f, 0);
        var rect = UiTree.Rect(name, parent, bottom, bottom, new Vector2(0, -HiddenMargin - BarSize.Y), BarSize);
        var widget = rect.SceneObject.AddComponent<ErrorNotificationWidget>();
        widget.background = UiTree.Graphic<RoundedBox>(rect, Engine.Math.Color.Black);
        widget.background.Radius = WidgetLook.Radius;
        widget.background.RaycastTarget = false;
        var text = UiTree.Stretch("Label", rect);
        text.OffsetMin = new Vector2(24, 0);
        text.OffsetMax = new Vector2(-24, 0);
        widget.label = UiTree.Label(text, "", WidgetLook.FontSize, WidgetLook.Text);
        return widget;
    }
}
