/*
 * Builds the notification bar with its background and label, then hands both to the widget, whose
 * Show and Hide slide it.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

public sealed partial class ErrorNotificationWidget
{
    private const float BarWidth = 960;
    private const float BarHeight = 88;

    /// <summary>A bar at the bottom edge's middle, built hidden below it.</summary>
    public static ErrorNotificationWidget Create(UiBuilder parent, string name)
    {
        // The starting y is -10 - 88 = -98, which equals HiddenY for this height, so the first
        // slide begins where Hide ends.
        var bar = parent.Open(name).AnchorAt(0.5f, 0).Size(BarWidth, BarHeight).At(0, -HiddenMargin - BarHeight)
            .Box(Color.Black, WidgetLook.Radius).Keep(out RoundedBox background)
            .Text("Label", "", WidgetLook.FontSize, WidgetLook.Text, HorizontalTextAlignment.Center, l => l.Stretch(24, 24, 0, 0));
        // The background takes no raycasts, so it does not catch presses meant for what lies
        // beneath it.
        background.RaycastTarget = false;
        var widget = bar.SceneObject.AddComponent<ErrorNotificationWidget>();
        widget.background = background;
        widget.label = bar.SceneObject.FindChild("Label")!.GetComponent<Label>()!;
        return widget;
    }
}
