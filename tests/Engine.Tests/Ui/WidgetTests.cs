/*
 * Checks the toggled window, drag mover, hover effect and tween shortcuts against a simulated UI
 * scene. Each test builds its widgets through the shared `_ui` helper, then moves the fake pointer
 * or steps the host clock, and reads the resulting transform, colour, alpha or raycast hit.
 * Nothing advances by itself, so a test must step time or run a frame before it looks at an
 * animated result. xUnit creates a new instance for each test and disposes it afterwards, so every
 * test starts with its own scene.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Transitions;
using Dorvex.Engine.Ui.Widgets;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

public class WidgetTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void WindowShowsAtOnceFadesInAndIsDeactivatedAfterHiding()
    {
        var window = _ui.Graphic<Image>("Window", 0, 0, 200, 200).SceneObject.AddComponent<WindowToggle>();
        window.FadeDuration = 0.2f;
        // Starts from fully transparent so that the fade-in has a distance to cover; half of the
        // 0.2 s duration must then leave the alpha strictly between the ends.
        window.Group.Alpha = 0;

        window.TurnOn();
        Assert.True(window.On);
        _ui.Host.StepSeconds(0.1f);
        Assert.InRange(window.Group.Alpha, 0.05f, 0.95f);
        _ui.Host.StepSeconds(0.2f);
        Assert.Equal(1, window.Group.Alpha);
        Assert.Same(window.SceneObject, _ui.EventSystem.Raycast(new Vector2(10, 10)));

        window.TurnOff();
        Assert.False(window.On);
        // Raycasts must miss as soon as the window is turned off, while the object is still
        // active. Deactivation waits for the fade, so input blocking cannot depend on it.
        Assert.Null(_ui.EventSystem.Raycast(new Vector2(10, 10)));
        Assert.True(window.SceneObject.ActiveSelf, "still fading out");
        _ui.Host.StepSeconds(0.3f);
        Assert.False(window.SceneObject.ActiveSelf);

        window.TurnOn();
        Assert.True(window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AuthoredTransitionsReplaceTheDefaultFade()
    {
        var window = _ui.Graphic<Image>("Window", 0, 0, 200, 200).SceneObject.AddComponent<WindowToggle>();
        var slide = window.SceneObject.AddComponent<AnchoredPositionTransition>();
        slide.Position = new Vector2(300, 0);
        slide.Duration = 0.1f;
        slide.Ease = TransitionEase.Linear;
        // The slide is the only entry in the on list, yet the alpha must still end at 1: a window
        // without the default fade has to become visible all the same.
        window.OnTransitions.Entries.Add(slide);

        window.TurnOn();
        _ui.Host.StepSeconds(0.2f);

        Assert.Equal(new Vector2(300, 0), ((RectTransform)window.Transform).AnchoredPosition);
        Assert.Equal(1, window.Group.Alpha);
    }

    [Fact]
    public void DragMoverFollowsThePointerOnItsAllowedAxis()
    {
        var handle = _ui.Graphic<Image>("Handle", 100, 100, 50, 50);
        var mover = handle.SceneObject.AddComponent<DragMover>();
        mover.Vertical = false;

        // The pointer rests on the handle for a frame before the press, and each later move gets
        // its own frame, so the scene sees hover, press, two drag steps and release in order.
        _ui.MoveTo(110, 110);
        _ui.Frame();
        _ui.Input.Press();
        _ui.Frame();
        _ui.MoveTo(160, 150);
        _ui.Frame();
        _ui.MoveTo(190, 170);
        _ui.Frame();
        _ui.Input.Release();
        _ui.Frame();

        // The pointer travels from x 110 to 190, so the handle moves from 100 to 100 + 80 = 180.
        // The 60 units of vertical travel are dropped and y stays 100.
        Assert.Equal(new Vector2(180, 100), handle.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void HoverEffectScalesUpOnEnterAndBackOnExit()
    {
        var card = _ui.Graphic<Image>("Card", 100, 100, 50, 50);
        var hover = card.SceneObject.AddComponent<HoverEffect>();
        hover.TintTarget = card;
        hover.HoverColor = Color.Red;
        var entered = 0;
        hover.OnEnter.AddListener(() => entered++);

        _ui.MoveTo(110, 110);
        _ui.Host.StepSeconds(0.3f);
        Assert.Equal(1.05f, card.Transform.LocalScale.X, 3);
        Assert.Equal(Color.Red, card.Color);

        _ui.MoveTo(500, 500);
        _ui.Host.StepSeconds(0.3f);
        Assert.Equal(1, card.Transform.LocalScale.X, 3);
        Assert.Equal(Color.White, card.Color);
        // Counted after the exit, so neither staying over the card nor leaving it may raise the
        // enter event again.
        Assert.Equal(1, entered);
    }

    [Fact]
    public void TweenShortcutsDriveRectsGraphicsAndGroupsAndDieWithTheirObject()
    {
        var image = _ui.Graphic<Image>("Image", 0, 0, 50, 50);
        var group = image.SceneObject.AddComponent<CanvasGroup>();
        image.RectTransform.TweenAnchoredPosition(new Vector2(100, 40), 0.5f);
        image.RectTransform.TweenSizeDelta(new Vector2(10, 10), 0.5f);
        image.TweenAlpha(0.25f, 0.5f);
        group.TweenAlpha(0.5f, 0.5f);

        // One step past the 0.5 s duration: the tweens must stop exactly on their targets and not
        // overshoot.
        _ui.Host.StepSeconds(0.6f);

        Assert.Equal(new Vector2(100, 40), image.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(10, 10), image.RectTransform.SizeDelta);
        Assert.Equal(new Color(1, 1, 1, 0.25f), image.Color);
        Assert.Equal(0.5f, group.Alpha);

        var doomed = _ui.Graphic<Image>("Doomed", 0, 0, 50, 50);
        doomed.TweenAlpha(0, 1f);
        doomed.SceneObject.DestroyImmediate();
        // Runs beyond the 1 s tween of an object that is already destroyed. There is no assertion
        // because the check is that stepping does not throw.
        _ui.Host.StepSeconds(1.1f);
    }
}
