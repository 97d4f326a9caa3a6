/*
 * Exercises the click paths of the button and toggle widgets in a UiKitScene, mostly with real
 * pointer clicks at an element's centre. Listeners reach one button by three routes: bound on the
 * inner button, added through the widget's OnClick event, or added directly to the inner button's
 * event. A shared list of calls records which ran and in what order.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.UiKit;

public sealed class ButtonWidgetTests
{
    [Fact]
    public void A_click_runs_every_listener_and_removal_takes_only_the_ones_code_added()
    {
        using var scene = new UiKitScene();
        var button = ButtonWidget.Create(UiBuilder.Under(scene.Canvas.Transform).Open("Button").Size(300, 80), Color.Gray, Color.White);
        var calls = new List<string>();
        button.Button.OnClick.AddBoundListener(() => calls.Add("template"));
        Action widget = () => calls.Add("widget");
        button.OnClick += widget;
        button.Button.OnClick.AddListener(() => calls.Add("direct"));
        var centre = PointerReach.Centre(RectTransform.Of(button));

        scene.Host.ClickAt(centre);
        Assert.Equal(["template", "widget", "direct"], calls);

        calls.Clear();
        button.OnClick -= widget;
        // This lambda is a new delegate that was never subscribed, so removing it must neither
        // throw nor take another listener away.
        button.OnClick -= () => calls.Add("never added");
        scene.Host.ClickAt(centre);
        Assert.Equal(["template", "direct"], calls);

        calls.Clear();
        // Clears what was added at run time, the "direct" listener included, though it went past
        // the widget; the bound "template" listener stays.
        button.RemoveAllListeners();
        scene.Host.ClickAt(centre);
        Assert.Equal(["template"], calls);
    }

    [Fact]
    public void A_button_handler_acts_on_its_buttons_list_and_one_without_a_button_says_so()
    {
        using var scene = new UiKitScene();
        var button = ButtonWidget.Create(UiBuilder.Under(scene.Canvas.Transform).Open("Button").Size(300, 80), Color.Gray, Color.White);
        var handler = new ButtonHandler(button.Button);
        var clicks = 0;
        handler.OnClick += () => clicks++;

        // Raised without a pointer, since only the listener list matters here. The second Invoke
        // comes after removal, so the count stays at 1.
        button.Button.OnClick.Invoke();
        handler.RemoveAllListeners();
        button.Button.OnClick.Invoke();

        Assert.Equal(1, clicks);
        Assert.Throws<InvalidOperationException>(() => new ButtonHandler().RemoveAllListeners());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_toggle_row_flips_its_toggle_when_its_mark_is_clicked_and_shows_the_mark_only_while_on(bool radio)
    {
        using var scene = new UiKitScene();
        var list = UiBuilder.Under(scene.Canvas.Transform).Open("List").Size(600, 200);
        // The cast gives the conditional a delegate type, so either factory method can be picked
        // and invoked the same way.
        var widget = (radio ? (Engine.Scene.Prefab<ToggleWidget>)ToggleWidget.CreateRadio : ToggleWidget.CreateCheck).Invoke(list.Rect);
        scene.Host.StepFrames();
        Assert.False(widget.Toggle.IsOn);
        // The mark is hidden by disabling its graphic, so the click below has to land on the
        // toggle's own rect.
        Assert.False(widget.Toggle.Graphic!.Enabled);

        scene.Host.ClickAt(PointerReach.Centre(RectTransform.Of(widget.Toggle)));

        Assert.True(widget.Toggle.IsOn);
        Assert.True(widget.Toggle.Graphic.Enabled);
    }
}
