/*
 * Checks live widgets and captured pictures together: a step is driven, given a fixed number of
 * frames to settle, captured, and then compared. The first test causes its failure through
 * ObserverAPI and needs no pointer. The second shares one window and one pointer among its
 * helpers, and their order matters: OpenFluidCircuitOnItsActions comes first because it loads the
 * scene and opens the panel that the pathway helper reads.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Viewer;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Kavrin.Viewer.Pathways;
using Dorvex.Kavrin.Viewer.Scenes;
using Dorvex.Testing;
using Xunit;
using Color = Dorvex.Engine.Math.Color;

namespace Dorvex.Kavrin.Tests.ViewerFaults;

/// <summary>
/// The viewer's mended faults in a real window (under Xvfb), pressed with the display's own pointer: a scene that
/// cannot load, the fluid circuit's marks after an orbit, and its pathway views. Pictures stay in the temporary
/// folder as kavrin-viewer-fault-*.png.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ViewerFaultWindowTests
{
    /// <summary>
    /// Has to equal the window's whole title, because XPointer searches for it anchored at both
    /// ends.
    /// </summary>
    private const string Title = "kavrin viewer";

    [WindowFact]
    public void AFailedSceneHidesTheLoaderAndShowsTheRedNotice()
    {
        using var window = new ViewerWindow();
        HubRoad.SetTemplate("fluid-circuit", "scenes/korvel/missing-fluid.json");
        App.OpenObserver();
        // The tank's context belongs to the fluid circuit, so setting it starts the load of the
        // scene whose template was just replaced.
        App.ObserverAPI.SetContext("fluid-tank");
        window.Host.Step(2);
        Assert.True(window.Root.StaticData.Scene.MainSandbox.LoaderPlaceholder.SceneObject.ActiveSelf);
        // The scene's entity goes away when its load fails, which ends the wait.
        window.StepWhile(() => App.ObserverAPI.World.Filter<SceneComponent>().End().GetEntitiesCount() > 0);
        // Gives the notice time to rise before the picture is taken.
        window.Host.Step(34);
        var path = AppWindow.PathOf("viewer-fault-failed-scene");
        Assert.True(window.Host.CaptureScreenshot(path));

        Assert.False(window.Root.StaticData.Scene.MainSandbox.LoaderPlaceholder.SceneObject.ActiveSelf);
        var bar = BottomBar.Fickle;
        Assert.True(bar.IsUp, bar.ToString());
        var notice = window.Root.StaticData.Scene.MainSandbox.FickleNotificationWidget;
        // The point lies at a twentieth of the notice's width and half its height, so the pixel is
        // taken near one end of the background and not in its middle.
        var centre = PointerReach.At(RectTransform.Of(notice.background), new Vector2(0.05f, 0.5f));
        using var shot = Screenshot.Load(path, ViewerWindow.Width, ViewerWindow.Height);
        shot.AssertNear(ColorsResources.Red800, (int)centre.X, (int)centre.Y, 20);
    }

    /// <summary>One window for the fluid circuit: its marks after an orbit, then its pathway views.</summary>
    [WindowFact]
    public void InTheFluidCircuitTheMarksFollowAnOrbitAndThePathwayViewsSizeThePanelWithTheHandleOverItsPart()
    {
        using var window = new ViewerWindow();
        var pointer = OpenFluidCircuitOnItsActions(window);
        AssertAMarkFollowsItsAnchorAfterAnOrbit(window, pointer);
        AssertEachPathwayViewSizesThePanelAndTheHandleRestsOverTheSelectedPart(window, pointer);
    }

    private static void AssertAMarkFollowsItsAnchorAfterAnOrbit(ViewerWindow window, XPointer pointer)
    {
        var container = window.Root.StaticData.Scene.MainSandbox.ObserverSandbox.PoIContainer;
        // Selection is dropped and its effects settle first, so that the orbit is the only change
        // between the two measurements.
        container.SetAllAsUnselected();
        window.Host.Step(34);
        var camera = window.Root.StaticData.Scene.Camera;
        // The camera orbits its pivot, which the context's flight put on the tank's point: a mark away from it moves.
        var pivot = App.RuntimeData.RequireCameraAPI().CameraTarget.Transform.Position;
        // Marks held by a badge are left out, because the checks below compare a mark with its own
        // anchor. MaxBy yields null when no mark qualifies.
        var mark = container.Marks.Where(m => m.IsActive && m.PoIuiGroup is null).MaxBy(m => Vector3.Distance(m.AnchorPosition, pivot))!;
        var before = mark.ScreenPosition;
        Assert.True(window.Host.CaptureScreenshot(AppWindow.PathOf("viewer-fault-marks-before")));

        // The drag covers 160 by 40 pixels in the default ten moves, so the camera gets 16 by 4
        // pixels a frame.
        pointer.Drag(new Vector2(900, 150), new Vector2(1060, 190), XPointer.Right);
        window.Host.Step(34);
        var path = AppWindow.PathOf("viewer-fault-marks-after");
        Assert.True(window.Host.CaptureScreenshot(path));

        // Projected with the camera as it stands after the orbit. The two checks need each other:
        // the first fails if nothing moved, the second if the mark moved but did not keep to its
        // anchor.
        var anchor = camera.WorldToScreenPoint(mark.AnchorPosition);
        Assert.True(Vector3.Distance(before, mark.ScreenPosition) > 20, $"the mark stayed at {before}");
        Assert.True(Vector3.Distance(anchor, mark.ScreenPosition) < 0.5f, $"the mark at {mark.ScreenPosition}, its anchor at {anchor}");
        // The mark is drawn where the anchor projects now (beside its letter), and was not there before the orbit.
        var fill = ViewerWindow.ImagePixel(anchor) - new Vector2(Kavrin.Viewer.PoI.PoIUI.Size * 0.3f * window.Root.StaticData.Scene.Canvas.ScaleFactor, 0);
        // The same pixel is read from both pictures, so the one taken before the orbit must
        // already be on disk.
        var now = ViewerWindow.Pixels(path, fill)[0];
        var then = ViewerWindow.Pixels(AppWindow.PathOf("viewer-fault-marks-before"), fill)[0];
        // The margin of 150 is on the sum of three channels, about 50 for each: a pixel that
        // summed to 90 before must now exceed 240.
        Assert.True(Brightness(now) > Brightness(then) + 150, $"no mark at {fill}: {now}, before the orbit {then}");
    }

    private static void AssertEachPathwayViewSizesThePanelAndTheHandleRestsOverTheSelectedPart(ViewerWindow window, XPointer pointer)
    {
        var panel = window.Root.StaticData.Scene.MainSandbox.ObserverSandbox.ActionViewSandbox;
        var box = panel.FlexBoxWidget;
        // The cast holds only while the fluid circuit is the loaded scene, since the sub-panel
        // depends on the scene.
        var sandbox = (PathwaysActionSandbox)panel.SubPanel!;
        var types = sandbox.buttonsContainer.Children.ToArray();
        AssertView(window, box, PathwaysActionSandbox.TypeViewSize, "types");

        pointer.Press(types[0]);
        window.Host.Step(34);
        AssertView(window, box, PathwaysActionSandbox.SliderViewSize, "slider");
        pointer.Press(sandbox.OpenTextButton);
        window.Host.Step(34);
        AssertView(window, box, PathwaysActionSandbox.TextViewSize, "text");
        // Going back takes one step at a time, from the text to the slider and then to the type
        // buttons.
        pointer.Press(sandbox.BackButton);
        window.Host.Step(34);
        pointer.Press(sandbox.BackButton);
        window.Host.Step(34);
        AssertView(window, box, PathwaysActionSandbox.TypeViewSize, "types-again");

        // Another type, then the first again: the handle rests over the first part each time.
        foreach (var type in new[] { 1, 0 })
        {
            // Type 0 was already opened above, so the second round of this loop chooses it again
            // after type 1 has laid out its own parts.
            pointer.Press(types[type]);
            window.Host.Step(38);
            var path = AppWindow.PathOf($"viewer-fault-handle-type{type}");
            Assert.True(window.Host.CaptureScreenshot(path));
            var action = HubRoad.CurrentActions.OfType<PathwaysAction>().Single();
            var first = action.Parts[0].Rect;
            var handle = PointerReach.Centre(RectTransform.Of(sandbox.Slider.Handle));
            // Only the horizontal centres are compared, within one pixel.
            Assert.Equal(PointerReach.Centre(first).X, handle.X, 1f);
            using var shot = Screenshot.Load(path, ViewerWindow.Width, ViewerWindow.Height);
            // Alpha is set to 1 because the part's colour is compared with a finished picture. The
            // pixel under the handle's centre has to show that colour, within 30.
            shot.AssertNear(action.Parts[0].Box.Color with { A = 1 }, (int)handle.X, (int)handle.Y, 30);
            // Returns to the type buttons, without which the next round would have nothing to
            // press.
            pointer.Press(sandbox.BackButton);
            window.Host.Step(34);
        }
    }

    /// <summary>The fluid circuit from its tank's context, with the action panel opened by its button.</summary>
    private static XPointer OpenFluidCircuitOnItsActions(ViewerWindow window)
    {
        // Without xdotool the test fails here, before a pointer command is tried.
        Assert.True(XPointer.IsAvailable);
        var pointer = new XPointer(window.Host, Title);
        window.Open("fluid-tank");
        pointer.Press(window.Root.StaticData.Scene.MainSandbox.ObserverSandbox.ActionsViewButton.Button);
        window.Host.Step(34);
        return pointer;
    }

    private static void AssertView(ViewerWindow window, Kavrin.Viewer.Observer.FlexBoxWidget box, float size, string view)
    {
        // The picture is taken before the size is checked, so a wrong size still leaves one to
        // look at.
        Assert.True(window.Host.CaptureScreenshot(AppWindow.PathOf("viewer-fault-panel-" + view)));
        Assert.True(Math.Abs(box.Value - size) < 0.005f, $"{view}: the panel is at {box.Value}, not {size}");
    }

    /// <summary>
    /// Runs from 0 for black to 765 for white and ignores alpha.
    /// </summary>
    private static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;
}
