/*
 * Switches between the hub and the observer through the App facade, clicks and drags, and checks
 * positions, fading, UserInterfaceModel and the recorded analytics events. On the desktop the side
 * panel and its button slide together; on mobile a container holding both pages moves by one
 * canvas width. StartPastSplash brings the application to the main screen first, and the pointer
 * helpers step time after the input, because positions are final only once the slide has ended.
 * The theme key test starts the application by itself and looks only at the theme event.
 */
using System.Numerics;
using Dorvex.Engine.Input;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Startup;

/// <summary>The main world's hub switchers driven through the application facade and the switch button.</summary>
public sealed class HubSwitchTests
{
    /// <summary>
    /// The anchored x of the open panel and of its button; closed, both stand at 0. Some tests also
    /// use it as a pointer position, which holds only while one canvas unit is one pixel, as in the
    /// default window.
    /// </summary>
    private const float PanelWidth = 560f;

    [Fact]
    public void OnTheDesktopRequestsSlideTheSidePanelAndTheButtonTogether()
    {
        using var app = StartPastSplash(BuildFlags.Desktop());
        var main = App.StaticData.Scene.MainSandbox;
        var model = App.RuntimeData.UserInterfaceModel;

        Assert.Equal(0f, main.ObserverSandbox.FadeGroup.Alpha);
        Assert.True(main.ObserverSandbox.IsVisible);

        App.OpenObserver();
        // After one step the model has already switched while the panel is still opaque: on the
        // desktop the state changes first and the slide follows.
        app.Host.StepFrames();
        Assert.True(model.IsObserverOpened);
        Assert.Equal(1f, main.HubSandbox.FadeGroup.Alpha);
        app.Host.StepSeconds(0.25f);
        Assert.Equal(0f, AnchoredX(main.HubSandbox));
        Assert.Equal(0f, AnchoredX(main.SwitchHubObserverButton));
        Assert.Equal(0f, main.HubSandbox.FadeGroup.Alpha);
        // The faded panel must also stop taking the pointer, or it would still catch clicks while
        // invisible.
        Assert.False(main.HubSandbox.FadeGroup.BlocksRaycasts);

        App.OpenHub();
        app.Host.StepFrames();
        Assert.False(model.IsObserverOpened);
        // The panel can be used as soon as it starts to open, before the slide is over.
        Assert.True(main.HubSandbox.FadeGroup.Interactable);
        app.Host.StepSeconds(0.25f);
        Assert.Equal(PanelWidth, AnchoredX(main.HubSandbox));
        Assert.Equal(PanelWidth, AnchoredX(main.SwitchHubObserverButton));
        // On the desktop both directions record the same event name, unlike on mobile.
        Assert.Equal(["observer_switch_button: click", "observer_switch_button: click"], SwitchEvents(app));
    }

    [Fact]
    public void OnTheDesktopTheButtonClosesAndOpensThePanelByClickAndByDrag()
    {
        using var app = StartPastSplash(BuildFlags.Desktop());
        var main = App.StaticData.Scene.MainSandbox;

        // The point lies 20 to the right of the panel's edge, on the button. Once the panel is
        // closed the button stands at 0, so the next click goes to 20.
        Click(app, new Vector2(PanelWidth + 20, 450));
        Assert.Equal(0f, AnchoredX(main.HubSandbox));
        Click(app, new Vector2(20, 450));
        Assert.Equal(PanelWidth, AnchoredX(main.HubSandbox));

        // Dragged back to 38 units from the edge, within a tenth of the panel: it closes; to 78 it opens again.
        Drag(app, from: new Vector2(PanelWidth + 20, 450), to: new Vector2(58, 450));
        // The button is grabbed 20 from its left edge, so a release at 58 leaves that edge at 38,
        // under the limit of 56, a tenth of 560.
        Assert.Equal(0f, AnchoredX(main.HubSandbox));
        Drag(app, from: new Vector2(20, 450), to: new Vector2(98, 450));
        Assert.Equal(PanelWidth, AnchoredX(main.HubSandbox));
        // Two clicks and two drags: a drag is recorded as a click too.
        Assert.Equal(4, SwitchEvents(app).Count);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    public void ADragReleasedWithinATenthOfThePanelsWidthClosesItAtEveryScreenSize(int width, int height)
    {
        using var app = StartPastSplash(BuildFlags.Desktop(), fullScreen: (width, height));
        var main = App.StaticData.Scene.MainSandbox;
        // Makes sure the monitor's size was really taken; otherwise every row would test the same
        // screen.
        Assert.Equal(width, Engine.Platform.Screen.Width);
        // Turns pixels into canvas units: a canvas 1920 units wide on a screen of 1280 pixels
        // would give 1.5.
        var unitsPerPixel = App.StaticData.Scene.Canvas.RectTransform.SizeDelta.X / width;
        var panel = RectTransform.Of(main.HubSandbox).Rect.Width;

        // Open, the button is dragged back so that it stands just inside a tenth of the panel: it closes.
        DragButtonTo(app, 0.1f * panel - 0.25f, unitsPerPixel);
        Assert.Equal(0f, AnchoredX(main.HubSandbox));
        // Closing the panel by drag has to change the model as well, not only the position.
        Assert.True(App.RuntimeData.UserInterfaceModel.IsObserverOpened);

        // Closed, it is dragged out to just beyond that tenth: it opens.
        DragButtonTo(app, 0.1f * panel + 1f, unitsPerPixel);
        Assert.Equal(panel, AnchoredX(main.HubSandbox));
        Assert.False(App.RuntimeData.UserInterfaceModel.IsObserverOpened);
    }

    [Fact]
    public void OnMobileTheContainerSlidesBetweenThePagesAndTheButtonWaitsForAScene()
    {
        using var app = StartPastSplash(BuildFlags.Android());
        var main = App.StaticData.Scene.MainSandbox;
        var model = App.RuntimeData.UserInterfaceModel;
        // No scene is chosen yet, so the button is inactive.
        Assert.False(main.SwitchHubObserverButton.SceneObject.ActiveSelf);

        App.OpenObserver();
        app.Host.StepFrames();
        Assert.Equal(1f, main.ObserverSandbox.FadeGroup.Alpha);
        // The reverse of the desktop order: the observer is shown at once, but the model switches
        // only when the slide has ended.
        Assert.False(model.IsObserverOpened);
        app.Host.StepSeconds(0.25f);
        // The container moves left by one canvas width, which takes the hub out of view and brings
        // the observer in.
        Assert.Equal(-App.StaticData.Scene.Canvas.RectTransform.SizeDelta.X, AnchoredX(main.HubAndObserverContainer!));
        Assert.True(model.IsObserverOpened);
        Assert.Equal(0f, main.HubSandbox.FadeGroup.Alpha);

        App.OpenHub();
        app.Host.StepSeconds(0.25f);
        Assert.Equal(0f, AnchoredX(main.HubAndObserverContainer!));
        Assert.False(model.IsObserverOpened);
        Assert.Equal(0f, main.ObserverSandbox.FadeGroup.Alpha);
        // The event depends on the page being left: hub first, then observer.
        Assert.Equal(["hub_switch_button: click", "observer_switch_button: click"], SwitchEvents(app));

        App.RuntimeData.ApplicationStateModel.CurrentSceneId = "heart";
        app.Host.StepFrames();
        Assert.True(main.SwitchHubObserverButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheZKeyReappliesTheThemeToTheWholeInterface()
    {
        using var app = new TestApp();
        app.StartAndInitialize();
        // The frames that follow must leave this listener without an event, so that the one seen
        // at the end can only come from the key.
        var themeChanged = App.RuntimeData.UserInterfaceModel.OnThemeChanged.GetListener(false);

        app.Host.StepFrames();
        Assert.False(themeChanged.IsUnhandled);
        app.Host.Input.TapKey(KeyCode.Z);
        app.Host.StepFrames();

        Assert.True(themeChanged.IsUnhandled);
    }

    /// <summary>
    /// Writes the settings before the start, which reads them, and returns once the splash has
    /// gone. The caller owns the result and must dispose it. Giving a size sets the monitor and
    /// starts in full screen; without one the application runs in a window.
    /// </summary>
    private static TestApp StartPastSplash(BuildFlags flags, (int Width, int Height)? fullScreen = null)
    {
        var app = new TestApp(flags);
        // The pattern matches only when a size was given; for null the monitor is left alone.
        if (fullScreen is var (width, height))
        {
            app.Host.Platform.MonitorWidth = width;
            app.Host.Platform.MonitorHeight = height;
        }

        var windowed = fullScreen is null ? "true" : "false";
        app.Data.Write("settings", $$"""{"Language":"Russian","QualityVariant":2,"IsWindowed":{{windowed}}}""");
        app.StartAndInitialize();
        app.StepUntil(() => !App.StaticData.Scene.MainSandbox.SplashScreen.IsVisible, 400);
        return app;
    }

    private static float AnchoredX(Engine.Scene.Component component) => RectTransform.Of(component).AnchoredPosition.X;

    /// <summary>
    /// Keeps the order of recording and matches by ending, so both the hub and the observer variant
    /// are found and other events are dropped.
    /// </summary>
    private static List<string> SwitchEvents(TestApp app) =>
        [.. app.DevToDev.Events.Select(e => e.Name).Where(name => name.EndsWith("switch_button: click", StringComparison.Ordinal))];

    /// <summary>A click, then time for the slide; screen points are in pixels from the top left.</summary>
    private static void Click(TestApp app, Vector2 position)
    {
        app.Host.Input.Click(position);
        // The frames let the click be handled; the quarter second then lets the slide finish.
        app.Host.StepFrames(3);
        app.Host.StepSeconds(0.25f);
    }

    /// <summary>Drags the switch button from where it stands until the panel's anchored x is <paramref name="x"/>, and releases it there.</summary>
    private static void DragButtonTo(TestApp app, float x, float unitsPerPixel)
    {
        var button = App.StaticData.Scene.MainSandbox.SwitchHubObserverButton;
        var from = PointerReach.Centre(RectTransform.Of(button));
        // The distance is in canvas units and the pointer moves in pixels. With the button at 560,
        // a target of 55.75 and one unit per pixel, the drag is -504.25 pixels.
        var pixels = (x - AnchoredX(button)) / unitsPerPixel;
        Drag(app, from, from + new Vector2(pixels, 0));
    }

    private static void Drag(TestApp app, Vector2 from, Vector2 to)
    {
        app.Host.Drag(from, to, moves: 4);
        // The slide starts on release, so the position is final only after this wait.
        app.Host.StepSeconds(0.25f);
    }
}
