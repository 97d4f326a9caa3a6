/*
 * Checks how a pathway of the fluid scene gets selected, driving a ViewerApp whose frames advance
 * only when a test steps them. Tests start from Opened, or build their own app for the Android
 * flags, and then act through PathwaysAction, an applied context, or pressed buttons and the
 * mouse. Results are read from the current pathway, the current context id and the active state of
 * the objects that Pathway finds. Several effects arrive a frame or more after their cause, so the
 * number of steps between a call and its assert is part of what is tested.
 */
using System.Numerics;
using Dorvex.Engine.Animation;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Pathways;
using Dorvex.Testing;
using Dorvex.Engine.Ui.Controls;
using Xunit;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>The pathways of the fluid circuit: types, the slider, selection with its context, text, and the curve markers.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class PathwaysTests
{
    [Fact]
    public void ChoosingATypeSelectsItsFirstPathwayAFrameLaterAndMakesItsContextCurrent()
    {
        using var app = Opened();
        var action = app.Action<PathwaysAction>();
        Assert.Equal(2, action.Sandbox.buttonsContainer.ChildCount);
        Assert.True(action.Sandbox.buttonsContainer.SceneObject.ActiveSelf);
        Assert.False(action.Sandbox.slidersContainer.ActiveSelf);

        action.ShowSlider(0);
        Assert.Equal(3, action.Parts.Count);
        Assert.True(action.Sandbox.slidersContainer.ActiveSelf);
        // The three parts exist as soon as ShowSlider returns, but nothing is selected yet, so the
        // context is still the one Opened set.
        Assert.Equal("fluid-tank", app.State.CurrentContextId);

        app.Host.StepFrames();
        Assert.Equal("supply", action.CurrentPathway!.Value.Id);
        Assert.Equal("fluid-supply", app.State.CurrentContextId);
        Assert.True(Pathway(app, "Supply").ActiveSelf);
        Assert.False(Pathway(app, "Pressure").ActiveSelf);

        // The context's own "pathway-set=supply" keeps the selection.
        app.Host.StepFrames(2);
        Assert.Equal("supply", action.CurrentPathway!.Value.Id);
        Assert.True(action.Sandbox.Slider.Handle.Rect.AnchoredPosition.X > 0);
    }

    [Fact]
    public void TheArrowsStepThroughThePartsAndStopAtTheEnds()
    {
        using var app = Opened();
        var action = app.Action<PathwaysAction>();
        action.ShowSlider(0);
        app.Host.StepFrames();

        // On the first part a step to the left changes nothing. Two steps to the right then go
        // from supply over pressure to return, and a third has nowhere to go.
        action.MoveHandleLeft();
        Assert.Equal("supply", action.CurrentPathway!.Value.Id);
        action.MoveHandleRight();
        action.MoveHandleRight();
        Assert.Equal("return", action.CurrentPathway!.Value.Id);
        Assert.Equal("fluid-return", app.State.CurrentContextId);
        action.MoveHandleRight();
        Assert.Equal("return", action.CurrentPathway!.Value.Id);
        // Counting over the three names also catches an earlier pathway left active beside the
        // selected one.
        Assert.Equal(1, new[] { "Supply", "Pressure", "Return" }.Count(name => Pathway(app, name).ActiveSelf));
    }

    [Fact]
    public void DroppingTheHandleSelectsThePartUnderItAndOnABorderNone()
    {
        using var app = Opened();
        var action = app.Action<PathwaysAction>();
        action.ShowSlider(0);
        app.Host.StepFrames();
        var second = action.Parts[1].Rect;

        // The second part's anchored X is its border with the first. Dropped exactly there, the
        // handle hits neither part and the selection stays at supply; one unit further right it
        // lies in the second part and selects pressure.
        action.SetHandleToPosition(second.AnchoredPosition.X);
        Assert.Equal("supply", action.CurrentPathway!.Value.Id);

        action.SetHandleToPosition(second.AnchoredPosition.X + 1f);
        Assert.Equal("pressure", action.CurrentPathway!.Value.Id);
    }

    [Fact]
    public void AnActionStringSelectsAPathwayOfAnotherTypeAndKeepsIt()
    {
        using var app = Opened();
        var action = app.Action<PathwaysAction>();

        app.Apply("fluid-drain");
        // Choosing a type selects its first pathway a frame later, so three frames give such a
        // default the chance to overwrite drain. The slider also has to appear without a call to
        // ShowSlider.
        app.Host.StepFrames(3);

        Assert.Equal("drain", action.CurrentPathway!.Value.Id);
        Assert.Equal("fluid-drain", app.State.CurrentContextId);
        Assert.True(action.Sandbox.slidersContainer.ActiveSelf);
        Assert.True(Pathway(app, "Drain").ActiveSelf);
        Assert.False(Pathway(app, "Supply").ActiveSelf);
    }

    [Fact]
    public void OnAPhoneAnActionStringSelectsItsPathwayWithoutErrors()
    {
        using var app = new ViewerApp(BuildFlags.Android());
        // Created after the app, so it covers the opening of the context and the frames after it,
        // and is disposed before the app.
        using var log = new LogRecorder();
        app.Open("fluid-drain");
        app.Host.StepFrames(3);

        Assert.Equal("drain", app.Action<PathwaysAction>().CurrentPathway!.Value.Id);
        Assert.True(Pathway(app, "Drain").ActiveSelf);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheTextViewAndTheBackButtonLeadBackToTheTypesWithThePathwayStillShown()
    {
        using var app = Opened(pastSplash: true);
        App.RuntimeData.UserInterfaceModel.Observer.CurrentObserverView = Core.Data.ObserverView.ActionView;
        app.Host.StepSeconds(1);
        var action = app.Action<PathwaysAction>();
        // The first button stands for the first type, the one the other tests reach with
        // ShowSlider(0); supply being active at the end confirms it.
        app.Host.Press(action.Sandbox.buttonsContainer.GetComponentsInChildren<Button>()[0]);
        app.Host.StepSeconds(0.5f);

        app.Host.Press(action.Sandbox.OpenTextButton);
        Assert.True(action.Sandbox.textContainer.ActiveSelf);
        app.Host.StepSeconds(0.5f);
        // Each press goes back one level: from the text to the slider, then from the slider to the
        // types, where the button hides because there is no level above.
        app.Host.Press(action.Sandbox.BackButton);
        Assert.True(action.Sandbox.slidersContainer.ActiveSelf);
        app.Host.StepSeconds(0.5f);
        app.Host.Press(action.Sandbox.BackButton);
        Assert.True(action.Sandbox.buttonsContainer.SceneObject.ActiveSelf);
        Assert.False(action.Sandbox.BackButton.SceneObject.ActiveSelf);
        Assert.True(Pathway(app, "Supply").ActiveSelf);
    }

    [Fact]
    public void AShownPathwaysCurvesGetMarkersAFrameLaterFromThePool()
    {
        using var app = Opened();
        var action = app.Action<PathwaysAction>();
        var visualizer = app.CurrentInstance.GetComponentsInChildren<PathwayVisualizer>(includeInactive: true).Single();
        action.ShowSlider(0);
        app.Host.StepFrames();
        // The first frame only makes the selection; the markers follow in the next one, when the
        // pathway is already shown.
        Assert.Empty(visualizer.splinesContainer.SplineControllers);

        app.Host.StepFrames();
        var spline = Pathway(app, "Supply").GetComponentsInChildren<Spline>(includeInactive: true).Single();
        var markers = visualizer.splinesContainer.SplineControllers;
        // Rounding up keeps a marker for the last, partial gap. For example, 7 control points at
        // 1.5 markers each would give 10.5, so 11 markers at 0 to 10 spacings, the last still
        // short of the curve's end at 10.5.
        var expected = (int)Math.Ceiling(spline.ControlPointCount * PathwayVisualizer.MarkersPerControlPoint);
        Assert.Equal(expected, markers.Count);
        Assert.All(markers, m => Assert.Same(spline, m.Spline));
        // Spaced evenly from the curve's start; they have run for one frame since.
        var spacing = spline.Length / (spline.ControlPointCount * PathwayVisualizer.MarkersPerControlPoint);
        // Taking off the first marker's position removes the distance they have all run, which
        // leaves marker c at c spacings.
        Assert.All(markers.Select((m, c) => m.Position - markers[0].Position - spacing * c), gap => Assert.Equal(0f, gap, 0.001f));
        Assert.Equal(PathwayVisualizer.MarkerSpeed * app.Host.FrameDuration, markers[0].Position, 0.001f);
        var start = markers[1].Position;
        app.Host.StepSeconds(0.5f);
        // Half a second moves a marker by about 0.25, a speed near 0.5 a second; the tolerance
        // absorbs the rounding to whole frames.
        Assert.Equal(start + 0.25f, markers[1].Position, 0.02f);

        action.MoveHandleRight();
        // The list was fetched before the move and is read again here, so it has to be the
        // visualizer's live list. It empties at once and fills again within two frames.
        Assert.Empty(markers);
        app.Host.StepFrames(2);
        Assert.NotEmpty(markers);
        // Markers are made only when the pool runs short, so the total equals the larger of the
        // two counts: 11 and then 8 would make 11, not 19.
        Assert.Equal(Math.Max(expected, markers.Count), visualizer.MadeMarkers);
        Assert.All(markers, m => Assert.True(m.SceneObject.ActiveSelf));
    }

    [Fact]
    public void DraggingTheHandleStopsOnePixelInsideTheParts()
    {
        using var app = Opened(pastSplash: true);
        App.OpenObserver();
        app.Host.StepSeconds(0.4f);
        var action = app.Action<PathwaysAction>();
        action.ShowSlider(0);
        app.Host.StepSeconds(0.6f);
        var handle = action.Sandbox.Slider.Handle;
        var container = action.Sandbox.Slider.PartsContainer;
        var screenHeight = UiContext.Current.ScreenSize.Y;
        // The mouse counts Y from the top of the screen and the transform from the bottom, so Y is
        // flipped.
        var from = new Vector2(handle.Transform.Position.X, screenHeight - handle.Transform.Position.Y);

        app.Host.Input.MoveMouse(from);
        app.Host.Input.MouseButtonDown();
        app.Host.StepFrames();
        // An X far beyond the right edge forces the handle against its limit.
        app.Host.Input.MoveMouse(new Vector2(5000, from.Y));
        app.Host.StepFrames(2);

        var scale = UiContext.Current.ScreenSize.X / App.StaticData.Scene.Canvas.SceneObject.GetComponent<RectTransform>()!.Rect.Width;
        // The container's position is its centre, so half its width, scaled from canvas units to
        // pixels, leads to the right edge. A centre of 400 and a width of 600 at scale 0.5 give
        // 400 + 150 - 1 = 549.
        Assert.Equal(container.Position.X + scale * container.Rect.Width * 0.5f - 1f, handle.Transform.Position.X, 0.01f);
        app.Host.Input.MouseButtonUp();
        app.Host.StepFrames();
        // One pixel inside the edge is still within the last part, so letting go there selects
        // return.
        Assert.Equal("return", action.CurrentPathway!.Value.Id);
    }

    /// <summary>
    /// The caller disposes the app. The view is set before the context opens, so the panel is
    /// already running when the scene loads.
    /// </summary>
    private static ViewerApp Opened(bool pastSplash = false)
    {
        var app = new ViewerApp(pastSplash: pastSplash);
        // The pathways sub-panel lives in the action panel, which runs only while shown.
        App.RuntimeData.UserInterfaceModel.Observer.CurrentObserverView = Core.Data.ObserverView.SceneView;
        app.Open("fluid-tank");
        return app;
    }

    /// <summary>
    /// Needs an instantiated scene. Inactive children are found too, which the asserts on hidden
    /// pathways rely on; an unknown name gives null and fails at the caller's first access.
    /// </summary>
    private static Engine.Scene.SceneObject Pathway(ViewerApp app, string name) => app.CurrentInstance.SceneObject.FindChild("Flow/" + name)!;
}
