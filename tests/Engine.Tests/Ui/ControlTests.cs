/*
 * Drives buttons, toggles, sliders and event triggers with a simulated pointer and checks their
 * events, colours and child graphics. A test sets the pointer state and then runs a frame, because
 * the controls react when the frame processes the input; Click bundles these steps. Colour tests
 * set the fade to zero when they need the final tint at once. Listeners write into a local list or
 * counter, so the assertions can check the order of events as well as their number.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

public class ControlTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Adds the Image before the control, since the control needs a graphic on its object to be hit
    /// and tinted. Tests then use TargetGraphic without assigning it.
    /// </summary>
    private T Control<T>(string name, float x, float y, float width = 100, float height = 40)
        where T : Selectable, new()
    {
        var image = _ui.Graphic<Image>(name, x, y, width, height);
        return image.SceneObject.AddComponent<T>();
    }

    [Fact]
    public void RemoveAllListenersKeepsTemplateBoundListeners()
    {
        var button = Control<Button>("Button", 0, 0);
        var calls = new List<string>();
        button.OnClick.AddBoundListener(() => calls.Add("template"));
        // A named local function, because removal needs an equal delegate: both uses of Code
        // compare equal, while two separate lambdas don't.
        void Code() => calls.Add("code");
        button.OnClick.AddListener(Code);
        button.OnClick.AddListener(() => calls.Add("other"));

        _ui.Click(10, 10);
        button.OnClick.RemoveListener(Code);
        // Matches no registered listener, so the list must stay as it is and nothing may be
        // thrown.
        button.OnClick.RemoveListener(() => { });
        _ui.Click(10, 10);
        button.OnClick.RemoveAllListeners();
        _ui.Click(10, 10);

        // The three clicks give three, two and one calls: all listeners, then without the code
        // one, then the bound one alone.
        Assert.Equal(["template", "code", "other", "template", "other", "template"], calls);
    }

    [Fact]
    public void InvokeRunsASnapshotSoListenersMayChangeTheList()
    {
        var clicked = new UiEvent();
        var calls = 0;
        void Once()
        {
            calls++;
            clicked.RemoveListener(Once);
            // Added during the first Invoke, so it must wait for the second. That gives 1 and then
            // 1 + 10 = 11.
            clicked.AddListener(() => calls += 10);
        }

        clicked.AddListener(Once);
        clicked.Invoke();
        Assert.Equal(1, calls);
        clicked.Invoke();
        Assert.Equal(11, calls);
    }

    [Fact]
    public void NonInteractableButtonOrGroupGivesNoClickAndShowsDisabled()
    {
        var button = Control<Button>("Button", 0, 0);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Colors = ColorBlock.Default with { FadeDuration = 0 };

        button.Interactable = false;
        _ui.Click(10, 10);
        Assert.Equal(ColorBlock.Default.DisabledColor, button.TargetGraphic!.Tint);

        button.Interactable = true;
        // The button's own flag is true again here, so the group alone has to block the click.
        button.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        _ui.Click(10, 10);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void StateColoursFollowHoverPressAndSelection()
    {
        var colors = new ColorBlock(Color.White, Color.Yellow, Color.Red, Color.Blue, Color.Gray, 1, 0);
        var button = Control<Button>("Button", 0, 0);
        button.Colors = colors;
        var graphic = button.TargetGraphic!;

        _ui.MoveTo(10, 10);
        _ui.Frame();
        Assert.Equal(Color.Yellow, graphic.Tint);
        _ui.Input.Press();
        _ui.Frame();
        Assert.Equal(Color.Red, graphic.Tint);
        _ui.Input.Release();
        // The pointer leaves in the same frame as the release, so neither hover nor press applies.
        // The press has selected the button, and the selected colour shows.
        _ui.MoveTo(500, 500);
        _ui.Frame();
        Assert.Equal(Color.Blue, graphic.Tint);
        Assert.Same(button.SceneObject, _ui.EventSystem.CurrentSelected);
    }

    [Fact]
    public void StateColoursFadeOverTheFadeDuration()
    {
        var button = Control<Button>("Button", 0, 0);
        button.Colors = new ColorBlock(Color.White, Color.Black, Color.Red, Color.Blue, Color.Gray, 1, 0.1f);

        _ui.MoveTo(10, 10);
        _ui.Frame();
        _ui.Frame();
        // Read while the fade is running. The wide range below accepts any point between white and
        // black, so the test doesn't depend on the frame length.
        var midway = button.TargetGraphic!.Tint.R;
        _ui.Host.StepSeconds(0.2f);

        Assert.InRange(midway, 0.05f, 0.95f);
        Assert.Equal(Color.Black, button.TargetGraphic.Tint);
    }

    [Fact]
    public void ToggleGroupKeepsOneOnUnlessSwitchOffIsAllowed()
    {
        var group = new SceneObject("Group").AddComponent<ToggleGroup>();
        var a = Control<Toggle>("A", 0, 0);
        var b = Control<Toggle>("B", 200, 0);
        var check = _ui.Graphic<Image>("Check", 0, 0, 10, 10, a.Transform);
        a.Graphic = check;
        a.Group = group;
        b.Group = group;
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add($"a={v}"));
        b.OnValueChanged.AddListener(v => changes.Add($"b={v}"));

        _ui.Click(10, 10);
        Assert.True(check.Enabled);
        _ui.Click(210, 10);
        Assert.False(a.IsOn);
        Assert.False(check.Enabled);
        // Clicking the toggle that is already on must neither turn it off nor raise an event, so
        // this click leaves no entry in the list.
        _ui.Click(210, 10);
        Assert.True(b.IsOn);

        group.AllowSwitchOff = true;
        _ui.Click(210, 10);
        Assert.False(group.AnyTogglesOn());
        // The toggle that gives way reports its change before the one that replaces it.
        Assert.Equal(["a=True", "a=False", "b=True", "b=False"], changes);
    }

    [Fact]
    public void SliderFollowsThePointerAndMovesItsFillAndHandle()
    {
        var slider = Control<Slider>("Slider", 100, 0, 200, 20);
        var fill = new SceneObject("Fill", slider.Transform).AddComponent<RectTransform>();
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The slider spans x 100 to 300 for values 0 to 10, so x 160 gives 60 / 200 × 10 = 3 and x
        // 260 gives 8. At x 900 the drag continues outside the control and the value is held at
        // 10.
        _ui.MoveTo(160, 10);
        _ui.Frame();
        _ui.Input.Press();
        _ui.Frame();
        _ui.MoveTo(260, 10);
        _ui.Frame();
        _ui.MoveTo(900, 10);
        _ui.Frame();
        _ui.Input.Release();
        _ui.Frame();

        Assert.Equal([3f, 8f, 10f], values);
        // The fill's right anchor is the value as a fraction of the range, so 5 of 10 gives 0.5
        // below.
        Assert.Equal(1f, fill.AnchorMax.X);
        slider.Value = 5;
        Assert.Equal(0.5f, fill.AnchorMax.X);
    }

    [Fact]
    public void EventTriggerRunsEntriesOfItsTypesAndLeavesDragsToParents()
    {
        var list = _ui.Graphic<Image>("List", 0, 0, 300, 300);
        var scroll = list.SceneObject.AddComponent<ScrollRect>();
        var content = new SceneObject("Content", list.Transform).AddComponent<RectTransform>();
        content.SizeDelta = new Vector2(300, 900);
        scroll.Content = content;
        var item = _ui.Graphic<Image>("Item", 0, 300, 300, 300, content);
        var trigger = item.SceneObject.AddComponent<EventTrigger>();
        var seen = new List<string>();
        // Has entries for press and click but none for dragging, so the trigger must not claim the
        // drag that the scroll view above it needs.
        trigger.Add(EventTriggerType.PointerDown, _ => seen.Add("down"));
        trigger.Add(EventTriggerType.PointerClick, _ => seen.Add("click"));

        _ui.Click(50, 50);
        Assert.Equal(["down", "click"], seen);

        _ui.Input.Press();
        _ui.Frame();
        // Moves 70 pixels with the button held, enough to turn the press into a drag.
        _ui.MoveTo(50, 120);
        _ui.Frame();
        Assert.True(scroll.IsDragging);
    }
}
