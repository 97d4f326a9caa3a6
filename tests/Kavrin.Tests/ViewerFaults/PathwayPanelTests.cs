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
