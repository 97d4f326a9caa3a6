using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.PoI;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.ViewerFaults;

/// <summary>The per-frame pass that places the points of interest's marks on their anchors.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class PoIMarkPassTests
{
    private const int RightButton = 1;
    /// <summary>Clear of the action panel, which stands at the right below the middle.</summary>
    private static readonly Vector2 OnScene = new(1250, 250);

    /// <summary>The fluid circuit has pathways, so its Scenes button is disabled: the marks follow the camera all the same.</summary>
    [Fact]
    public void InTheFluidCircuitTheMarksFollowTheirAnchorsAfterAnOrbit()
    {
        using var road = new HubRoad();
        road.OpenScene("fluid-circuit");
        var camera = App.StaticData.Scene.Camera;
        road.App.StepUntil(() => App.RuntimeData.RequireCameraAPI().ManeuverIsEnded());
        road.App.StepSeconds(0.5f);
        Assert.False(road.Observer.ScenesViewButton.Interactable);
        var marks = road.Observer.PoIContainer.Marks.Where(m => m.IsActive).ToArray();
        Assert.NotEmpty(marks);
        AssertOnAnchors(marks, camera);
        var before = marks.Select(m => m.ScreenPosition).ToArray();
        Assert.False(InterfacePointer.IsOverInterface(OnScene));
        var rotation = camera.Transform.Rotation;

        road.Host.Drag(OnScene, OnScene + new Vector2(160, 40), moves: 8, button: RightButton);
        road.App.StepSeconds(0.5f);

        Assert.True(Quaternion.Angle(rotation, camera.Transform.Rotation) > 1f, "the camera did not turn");
        AssertOnAnchors(marks, camera);
        Assert.Contains(marks.Zip(before), p => Vector3.Distance(p.First.ScreenPosition, p.Second) > 20);
    }

    private static void AssertOnAnchors(IEnumerable<PoIUI> marks, Engine.Rendering.Camera camera)
    {
        foreach (var mark in marks.Where(m => m.PoIuiGroup is null))
        {
            var expected = camera.WorldToScreenPoint(mark.AnchorPosition);
            Assert.True(Vector3.Distance(expected, mark.ScreenPosition) < 0.5f, $"{mark.ContextId} at {mark.ScreenPosition}, its anchor at {expected}");
        }
    }
}
