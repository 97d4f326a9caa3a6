/*
 * Checks the viewer's button row and its three resizable panels inside a running headless
 * application. The tests either press buttons through the pointer or write the view to the model,
 * then step the host so that panels, toggles and the selection mark catch up before they are read.
 * Each test starts its own PanelsApp and disposes it at the end; those that need a current scene
 * go through WithScene. The Button and Panel helpers turn a press letter or a view into its
 * widget, so one loop can check the three views alike.
 */
using System.Numerics;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.ViewerPanels;

/// <summary>The viewer's view buttons, the panel they show, and the panels' resizable frames on the desktop layout.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class ObserverShellTests
{
    /// <summary>
    /// Each letter is one press, in order. In "SLL" the S opens the scene panel, the first L swaps
    /// it for the lecture panel and the second L closes that, which leaves None; in "SLS" the last
    /// S is a switch and not a second press in a row, so the scene panel ends up open.
    /// </summary>
    [Theory]
    [InlineData("", ObserverView.None)]
    [InlineData("S", ObserverView.SceneView)]
    [InlineData("SS", ObserverView.None)]
    [InlineData("AL", ObserverView.LectureView)]
    [InlineData("LA", ObserverView.ActionView)]
    [InlineData("SLL", ObserverView.None)]
    [InlineData("SLS", ObserverView.SceneView)]
    public void PressingTheViewButtonsShowsAtMostOnePanelAndASecondPressClosesIt(string presses, ObserverView expected)
    {
        using var app = WithScene();
        foreach (var press in presses)
        {
            Pointer.Click(app, Button(app.Observer, press).Button);
        }

        Assert.Equal(expected, app.Model.CurrentObserverView);
        foreach (var view in new[] { ObserverView.SceneView, ObserverView.ActionView, ObserverView.LectureView })
        {
            // When None is expected this is false on each pass, so the loop then proves that the
            // three panels are closed and their toggles off.
            var shown = view == expected;
            Assert.Equal(shown, Panel(app.Observer, view).Window.On);
            Assert.Equal(shown, Button(app.Observer, view).Toggle.IsOn);
        }

        Assert.Equal(expected != ObserverView.None, app.Observer.SelectedBackground.SceneObject.ActiveSelf);
        if (expected == ObserverView.None)
        {
            Assert.Equal(0, app.Model.ObserverViewSize);
        }
        else
        {
            Assert.Equal(Panel(app.Observer, expected).FlexBoxWidget.Value, app.Model.ObserverViewSize, 3);
        }
    }

    [Fact]
    public void TheSelectionMarkIsSetUpAsWideAsAButtonAndSlidesUnderEachPressedButton()
    {
        using var app = WithScene();
        var observer = app.Observer;
        var mark = observer.SelectedBackground;
        // The mark's two rest positions lie half a width either side of zero: with a width of 100
        // it would rest at -50 under the actions button and at 50 under the scenes button.
        var width = RectTransform.Of(observer.ActionsViewButton).SizeDelta.X;
        Assert.Equal(width, mark.SizeDelta.X);
        Assert.Equal(-0.5f * width, MarkMove(observer.ActionsViewButton).Position.X);
        Assert.Equal(0.5f * width, MarkMove(observer.ScenesViewButton).Position.X);

        // No letter may follow itself here: the start and the end of the slide would coincide, and
        // the check for a position between them could not pass.
        foreach (var press in "ALSA")
        {
            var button = Button(observer, press);
            // Both centres are read before the press, because the press already starts the mark
            // moving.
            var from = PointerReach.Centre(mark).X;
            var to = PointerReach.Centre(RectTransform.Of(button)).X;

            app.Host.Press(button.Button);

            // A slide, not a jump: a few frames in, the mark is on its way.
            var now = PointerReach.Centre(mark).X;
            // The margin of 1 at both ends rules out a mark that has not moved or has already
            // arrived; Min and Max let the slide run in either direction.
            Assert.InRange(now, Math.Min(from, to) + 1, Math.Max(from, to) - 1);
            app.Host.StepSeconds(0.3f);
            Assert.Equal(to, PointerReach.Centre(mark).X, 1);
            Assert.True(mark.SceneObject.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Inactive children are searched too, so the transition is found whether or not its object is
    /// shown at that moment.
    /// </summary>
    private static Engine.Ui.Transitions.AnchoredPositionTransition MarkMove(ViewButtonWidget button) =>
        button.Toggle.SceneObject.GetComponentInChildren<Engine.Ui.Transitions.AnchoredPositionTransition>(includeInactive: true)!;

    [Fact]
    public void ThePanelShownAtStartGivesWayToTheModelsViewAndEachPressIsReportedWithTheScene()
    {
        using var app = new PanelsApp();
        // The screen is built with the action panel shown; the model holds no view, so the first late phase closes it.
        Assert.Equal(ObserverView.None, app.Model.CurrentObserverView);
        Assert.False(app.Observer.ActionViewSandbox.Window.On);

        app.Open("engine-housing");
        Pointer.Click(app, app.Observer.ScenesViewButton.Button);
        Pointer.Click(app, app.Observer.LecturesViewButton.Button);
        Pointer.Click(app, app.Observer.ActionsViewButton.Button);

        // The filter drops unrelated events but keeps the order of arrival, so the comparison
        // proves exactly one report per press, in press order.
        var names = app.Events.Select(e => e.Name).Where(n => n.StartsWith("observer_footer", StringComparison.Ordinal));
        Assert.Equal(["observer_footer: pois_click", "observer_footer: lecture_click", "observer_footer: actions_click"], names);
        // The reported name is the scene's, "engine", and not the context id "engine-housing" that
        // was opened.
        Assert.Equal("engine", app.LastEvent("observer_footer: actions_click").Parameters!["sceneName"]);
    }

    /// <summary>
    /// Only an open action panel has to give way, and it gives way to the scene panel; a lecture
    /// panel or no panel stays as it was.
    /// </summary>
    [Theory]
    [InlineData(ObserverView.ActionView, ObserverView.SceneView)]
    [InlineData(ObserverView.LectureView, ObserverView.LectureView)]
    [InlineData(ObserverView.None, ObserverView.None)]
    public void DisablingTheActionsButtonFadesItAndMovesTheViewerOffTheActionPanel(ObserverView before, ObserverView after)
    {
        using var app = WithScene();
        app.Model.CurrentObserverView = before;
        app.Host.StepFrames();

        app.Observer.ActionsViewButton.Interactable = false;
        app.Host.StepFrames();

        Assert.Equal(after, app.Model.CurrentObserverView);
        Assert.Equal(ViewButtonWidget.DisabledAlpha, app.Observer.ActionsViewButton.Graphic.Color.A);
        Assert.False(app.Observer.ActionsViewButton.Button.Interactable);
        // A click on the disabled button must change nothing, whichever view is current.
        Pointer.Click(app, app.Observer.ActionsViewButton.Button);
        Assert.Equal(after, app.Model.CurrentObserverView);

        app.Observer.ActionsViewButton.Interactable = true;
        // No frame is stepped in between, so the setter itself has to restore full opacity.
        Assert.Equal(1, app.Observer.ActionsViewButton.Graphic.Color.A);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void AWrittenValueIsClampedAndOnlyTheOpenPanelReportsItsSize(float written, float read)
    {
        using var app = new PanelsApp();
        app.Model.CurrentObserverView = ObserverView.SceneView;
        app.Host.StepFrames();
        var scene = app.Observer.SceneViewSandbox.FlexBoxWidget;
        var lecture = app.Observer.LectureViewSandbox.FlexBoxWidget;
        var parent = scene.Rect.ParentRect!.Size.Y;

        scene.Value = written;
        Assert.Equal(read, scene.Value, 3);
        // The value runs between the two limits: 0 gives lowerOffset and 1 gives the parent's
        // height less upperOffset. With a parent of 1000, offsets of 100 above and 200 below and a
        // value of 0.25, the height is 0.25 * 700 + 200 = 375.
        Assert.Equal(read * (parent - scene.upperOffset - scene.lowerOffset) + scene.lowerOffset, scene.Rect.Size.Y, 2);
        Assert.Equal(read, app.Model.ObserverViewSize, 3);

        // The lecture panel is closed, so its new value must not replace the size that the model
        // holds for the open scene panel.
        lecture.Value = 0.75f;
        Assert.Equal(read, app.Model.ObserverViewSize, 3);
    }

    /// <summary>
    /// A negative offset enlarges the frame and a positive one shrinks it; 2000 is meant to
    /// overshoot both limits.
    /// </summary>
    [Theory]
    [InlineData(-2000f, true)]
    [InlineData(2000f, false)]
    public void DraggingTheHandleStopsAtTheLargestAndTheSmallestHeight(float dragUp, bool largest)
    {
        using var app = WithScene();
        Pointer.Click(app, app.Observer.ScenesViewButton.Button);
        app.Host.StepSeconds(0.3f);
        var frame = app.Observer.SceneViewSandbox.FlexBoxWidget;
        var from = Pointer.Center(frame.dragHandler);

        Pointer.Drag(app, from, from + new Vector2(0, dragUp));

        var parent = frame.Rect.ParentRect!.Size.Y;
        // The smallest frame is still lowerOffset high although the model reports 0, since the
        // reported size is the value and not the height.
        Assert.Equal(largest ? parent - frame.upperOffset : frame.lowerOffset, frame.Rect.Size.Y, 1);
        Assert.Equal(largest ? 1 : 0, app.Model.ObserverViewSize, 3);
    }

    [Fact]
    public void ThePanelTitlesTakeTheThemesTextColour()
    {
        using var app = WithScene();

        var text = WidgetTheme.Get(ThemeColorVariant.Text);
        Assert.NotEqual(WidgetLook.Text, text);   // otherwise the check below proves nothing
        Assert.All(new ObserverPanelSandbox[] { app.Observer.SceneViewSandbox, app.Observer.ActionViewSandbox, app.Observer.LectureViewSandbox },
            panel => Assert.Equal(text, panel.Title.Color));
    }

    /// <summary>The viewer screen takes input only while a scene is current.</summary>
    [Fact]
    public void TheModelFindsEachViewsButtonAndFrameAndAViewOutsideTheFourRaises()
    {
        using var app = WithScene();
        // None is an accepted argument that yields null, unlike the undefined value further down,
        // which raises.
        Assert.Null(app.Model.GetObserverViewButtonByType(ObserverView.None));
        Assert.Null(app.Model.GetCurrentObserverFlexBox());
        foreach (var view in new[] { ObserverView.SceneView, ObserverView.ActionView, ObserverView.LectureView })
        {
            Assert.Same(Button(app.Observer, view), app.Model.GetObserverViewButtonByType(view));
            Assert.Same(Panel(app.Observer, view).FlexBoxWidget, app.Model.GetObserverFlexBoxByType(view));
        }

        Pointer.Click(app, app.Observer.LecturesViewButton.Button);
        Assert.Same(app.Observer.LectureViewSandbox.FlexBoxWidget, app.Model.GetCurrentObserverFlexBox());

        var outside = (ObserverView)4;
        Assert.Throws<ArgumentOutOfRangeException>(() => app.Model.GetObserverViewButtonByType(outside));
        Assert.Throws<ArgumentOutOfRangeException>(() => app.Model.GetObserverFlexBoxByType(outside));
        // The hub's road into the viewer raises on such a view instead of leaving the panel as it is.
        Assert.Throws<ArgumentOutOfRangeException>(() => App.OpenObserver(outside));
        // The lecture panel opened above must survive the failed calls.
        Assert.Equal(ObserverView.LectureView, app.Model.CurrentObserverView);
    }

    /// <summary>
    /// The caller owns the returned application and has to dispose it.
    /// </summary>
    private static PanelsApp WithScene()
    {
        var app = new PanelsApp();
        app.Open("engine-housing");
        return app;
    }

    /// <summary>
    /// Every letter but S and A means lectures, so press strings must keep to S, A and L.
    /// </summary>
    private static ViewButtonWidget Button(ObserverSandbox observer, char press) => press switch
    {
        'S' => observer.ScenesViewButton,
        'A' => observer.ActionsViewButton,
        _ => observer.LecturesViewButton,
    };

    /// <summary>
    /// Relies on the first letters of the enum names: SceneView gives S, ActionView A and
    /// LectureView L. None would fall through to the lectures button, so callers pass only views
    /// that have a panel.
    /// </summary>
    private static ViewButtonWidget Button(ObserverSandbox observer, ObserverView view) => Button(observer, view.ToString()[0]);

    private static IObserverPanel Panel(ObserverSandbox observer, ObserverView view) => view switch
    {
        ObserverView.SceneView => observer.SceneViewSandbox,
        ObserverView.ActionView => observer.ActionViewSandbox,
        _ => observer.LectureViewSandbox,
    };
}
