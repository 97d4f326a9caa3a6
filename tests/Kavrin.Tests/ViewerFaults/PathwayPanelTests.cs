using System.Numerics;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Pathways;
using Dorvex.Kavrin.Viewer.Scenes;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.ViewerFaults;

/// <summary>The fluid circuit's pathway views in the action panel, reached by pressing their buttons.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class PathwayPanelTests
{
    /// <summary>Each view sizes the action panel's box in half a second and locks it, except the text view.</summary>
    [Fact]
    public void EachPathwayViewSizesAndLocksTheActionPanel()
    {
        using var road = new HubRoad();
        road.OpenScene("fluid-circuit");
        var box = road.Observer.ActionViewSandbox.FlexBoxWidget;
        var sandbox = Sandbox(road);
        road.App.StepSeconds(0.6f);
        AssertBox(road, box, PathwaysActionSandbox.TypeViewSize, resizable: false, "the type buttons");

        road.Host.Press(sandbox.buttonsContainer.Children[0]);
        road.App.StepSeconds(0.6f);
        AssertBox(road, box, PathwaysActionSandbox.SliderViewSize, resizable: false, "the slider");

        road.Host.Press(sandbox.OpenTextButton);
        road.App.StepSeconds(0.6f);
        AssertBox(road, box, PathwaysActionSandbox.TextViewSize, resizable: true, "the text");

        road.Host.Press(sandbox.BackButton);
        road.App.StepSeconds(0.6f);
        AssertBox(road, box, PathwaysActionSandbox.SliderViewSize, resizable: false, "the slider again");

        road.Host.Press(sandbox.BackButton);
        road.App.StepSeconds(0.6f);
        AssertBox(road, box, PathwaysActionSandbox.TypeViewSize, resizable: false, "the type buttons again");

        // A scene with layers gives the box back to the user.
        road.PressToHub();
        road.OpenScene("engine");
        Assert.True(box.IsResizable);
    }

    /// <summary>
    /// Choosing a type again, after another, lays its parts out over the whole slider in the frame of the press
    /// (the parts of the type before are gone from the layout), and the handle comes to rest over its first part.
    /// </summary>
    [Fact]
    public void ReChoosingATypeLaysOutOnlyItsPartsAndPutsTheHandleOverTheFirst()
    {
        using var road = new HubRoad();
        road.OpenScene("fluid-circuit");
        var sandbox = Sandbox(road);
        var types = sandbox.buttonsContainer.Children.ToArray();
        foreach (var type in new[] { 0, 1, 0 })
        {
            road.Host.Press(types[type]);
            var action = Action(road);
            AssertPartsTileTheSlider(sandbox, action);
            road.App.StepSeconds(0.6f);
            AssertPartsTileTheSlider(sandbox, action);
            // The handle's circle stands centred over the part, as the user sees it.
            var first = PointerReach.Centre(action.Parts[0].Rect);
            Assert.Equal(first.X, PointerReach.Centre(RectTransform.Of(sandbox.Slider.Handle)).X, 0.5f);
            Assert.Equal("fluid-" + action.CurrentPathway!.Value.Id, road.App.State.CurrentContextId);
            road.Host.Press(sandbox.BackButton);
        }
    }

    private static void AssertPartsTileTheSlider(PathwaysActionSandbox sandbox, PathwaysAction action)
    {
        var width = sandbox.Slider.partsContainer.Rect.Width;
        var spans = string.Join(" ", action.Parts.Select(p => $"{p.Rect.AnchoredPosition.X}+{p.Rect.Rect.Width}"));
        Assert.True(Math.Abs(action.Parts[0].Rect.AnchoredPosition.X) < 0.5f, $"{spans} of {width}");
        var last = action.Parts[^1].Rect;
        Assert.True(Math.Abs(last.AnchoredPosition.X + last.Rect.Width - width) < 0.5f, $"{spans} of {width}");
    }

    private static PathwaysAction Action(HubRoad road) =>
        HubRoad.CurrentActions.OfType<PathwaysAction>().Single();

    private static PathwaysActionSandbox Sandbox(HubRoad road) =>
        (PathwaysActionSandbox)road.Observer.ActionViewSandbox.SubPanel!;

    /// <summary>The size, the grip, and whether a drag on the handle moves the box.</summary>
    private static void AssertBox(HubRoad road, FlexBoxWidget box, float size, bool resizable, string view)
    {
        Assert.True(Math.Abs(size - box.Value) < 0.005f, $"{view}: the box is at {box.Value}, not {size}");
        Assert.Equal(size, App.RuntimeData.UserInterfaceModel.Observer.ObserverViewSize, 0.005f);
        Assert.Equal(resizable, box.IsResizable);
        Assert.Equal(resizable, box.dragLine!.ActiveInHierarchy);
        var before = box.Value;
        var handle = PointerReach.Centre(box.dragHandler);
        road.Host.Drag(handle, handle - new Vector2(0, 60), moves: 6);
        Assert.Equal(resizable, Math.Abs(box.Value - before) > 0.01f);
    }
}
