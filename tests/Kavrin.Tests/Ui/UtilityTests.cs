/*
 * Covers small UI helpers: alpha and theme colour transitions, a window that plays one when it
 * shows, a timer that shows and hides a window, setters for a single layout axis and a toggle
 * changed one frame later. Where time matters, a test registers or attaches the helper, steps the
 * scene's host forward and reads the state between steps. The private methods build the image and
 * the timed window that several tests share.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Transitions;
using Dorvex.Engine.Ui.Widgets;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.UiKit;

public sealed class UtilityTests
{
    [Fact]
    public void An_alpha_transition_fades_only_the_alpha_and_its_state_returns_to_the_pool()
    {
        using var scene = new UiKitScene();
        var image = Image(scene, Color.Red);

        // Red starts at alpha 1 and heads for 0.5 over one second, so after half a second it
        // stands at 0.75. The later step of 0.6 runs past the end, where the alpha must be exactly
        // 0.5.
        var state = GraphicAlphaTransition.Register(image, 0.5f, 1, TransitionEase.Linear);
        scene.Host.StepSeconds(0.5f);
        Assert.Equal((1f, 0f, 0f), (image.Color.R, image.Color.G, image.Color.B));
        Assert.Equal(0.75f, image.Color.A, 0.01f);
        scene.Host.StepSeconds(0.6f);

        Assert.Equal(new Color(1, 0, 0, 0.5f), image.Color);
        // The first state has ended by now, so a new registration gets the same object back. A
        // reference kept past the end may therefore belong to another transition.
        Assert.Same(state, GraphicAlphaTransition.Register(image, 1, 0, TransitionEase.Linear));
    }

    [Fact]
    public void A_theme_colour_transition_follows_a_theme_change_halfway_and_can_keep_the_alpha()
    {
        using var scene = new UiKitScene { ThemeIndex = 0 };
        var image = Image(scene, new Color(0, 0, 0, 0.4f));
        var kept = Image(scene, new Color(0, 0, 0, 0.4f));

        GraphicThemeColorTransition.Register(image, ThemeColorVariant.Accent, false, 1, TransitionEase.Linear);
        GraphicThemeColorTransition.Register(kept, ThemeColorVariant.Accent, true, 1, TransitionEase.Linear);
        scene.Host.StepSeconds(0.5f);
        // The theme changes with the fade half done, so the end colour has to come from the new
        // theme, not from one stored at registration. The third argument decides about alpha: kept
        // stays at 0.4, while image takes the accent's.
        scene.ThemeIndex = 1;
        scene.Host.StepSeconds(0.6f);

        var accent = scene.Themes.GetAssetByIndex(1).Accent;
        Assert.Equal(accent, image.Color);
        Assert.Equal(accent with { A = 0.4f }, kept.Color);
    }

    [Fact]
    public void A_transition_method_on_a_window_plays_its_state_when_the_window_shows()
    {
        using var scene = new UiKitScene();
        var image = Image(scene, Color.White with { A = 0 });
        var window = image.SceneObject.AddComponent<WindowToggle>();
        var fade = image.SceneObject.AddComponent<GraphicAlphaTransition>();
        fade.Duration = 0.2f;
        window.OnTransitions.Entries.Add(fade);

        window.TurnOn();
        scene.Host.StepSeconds(0.3f);

        Assert.Equal(1, image.Color.A);
    }

    /// <summary>
    /// The steps add up to 0.5, 0.9, 1.1, 3.4 and 3.6 seconds, which brackets both changes without
    /// relying on an exact frame.
    /// </summary>
    [Fact]
    public void A_window_that_starts_its_transition_on_creation_shows_at_one_second_and_hides_at_three_and_a_half()
    {
        using var scene = new UiKitScene();
        var shown = WindowWithTimer(scene);
        var destroyed = WindowWithTimer(scene);
        scene.Host.StepSeconds(0.5f);
        destroyed.SceneObject.Destroy();

        scene.Host.StepSeconds(0.4f);
        Assert.False(shown.On);
        scene.Host.StepSeconds(0.2f);
        // Past the showing moment: the destroyed one would be on now had its call run.
        Assert.True(shown.On);
        Assert.False(destroyed.On);
        scene.Host.StepSeconds(2.3f);
        Assert.True(shown.On);
        scene.Host.StepSeconds(0.2f);

        Assert.False(shown.On);
    }

    [Fact]
    public void Layout_helpers_set_one_axis_and_see_a_plain_transform_as_no_layout_rect()
    {
        using var scene = new UiKitScene();
        var rect = UiBuilder.Under(scene.Canvas.Transform).Open("Rect").Size(10, 20).At(3, 4).Rect;

        rect.SetSizeDeltaX(100);
        rect.SetAnchoredPositionY(-7);

        Assert.Equal((new Vector2(100, 20), new Vector2(3, -7)), (rect.SizeDelta, rect.AnchoredPosition));
        Assert.Same(rect, ((Transform)rect).AsLayoutRect());
        Assert.Null(new SceneObject("Plain").Transform.AsLayoutRect());
        // An extension method receives the null as its argument, so the call itself does not fail
        // and the answer is null.
        Assert.Null(((Transform?)null).AsLayoutRect());
    }

    [Fact]
    public void A_toggle_set_for_the_next_frame_changes_only_then()
    {
        using var scene = new UiKitScene();
        var toggle = UiBuilder.Under(scene.Canvas.Transform).Open("Toggle").With<Toggle>().SceneObject.GetComponent<Toggle>()!;

        toggle.SetInNextFrame(true);
        Assert.False(toggle.IsOn);
        scene.Host.StepFrames();

        Assert.True(toggle.IsOn);
    }

    /// <summary>
    /// With a zero fade duration, the timer alone decides when the window changes.
    /// </summary>
    private static WindowToggle WindowWithTimer(UiKitScene scene)
    {
        var window = UiBuilder.Under(scene.Canvas.Transform).Open("Window").With<WindowToggle>(w => w.FadeDuration = 0).SceneObject;
        window.AddComponent<StartTransitionOnCreate>();
        return window.GetComponent<WindowToggle>()!;
    }

    /// <summary>
    /// Returns the component on the Fill child, so image.SceneObject in the tests is that child,
    /// not its parent.
    /// </summary>
    private static Image Image(UiKitScene scene, Color color) =>
        UiBuilder.Under(scene.Canvas.Transform).Open("Image").Size(10, 10).Image("Fill", color, f => f.Stretch())
            .SceneObject.FindChild("Fill")!.GetComponent<Image>()!;
}
