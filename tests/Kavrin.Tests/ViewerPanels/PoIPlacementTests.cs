/*
 * Checks where marks appear on screen, how they fade and when they merge into a badge, by moving
 * their anchors relative to the scene camera. Each test starts from Settled, because the camera
 * must be at rest before positions are derived from its transform. Isolate then places one anchor
 * and sends the others behind the camera, and stepped frames let the marks pass run before
 * anything is read.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.PoI;
using static Dorvex.Kavrin.Tests.ViewerPanels.PoIStage;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.ViewerPanels;

/// <summary>The marks' pass: projection through the scene camera, fading by angle, hiding behind the camera, grouping.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class PoIPlacementTests
{
    [Fact]
    public void ShownMarksStandOnTheirAnchorsProjection()
    {
        using var app = Settled();
        var camera = App.StaticData.Scene.Camera;
        var singles = app.Observer.PoIContainer.Marks.Where(m => m.PoIuiGroup is null && m.AnchorIsVisible).ToList();

        // Assert.All passes on an empty list, so without this check a scene with no single visible
        // mark would prove nothing.
        Assert.NotEmpty(singles);
        Assert.All(singles, m => Assert.True(Vector3.Distance(camera.WorldToScreenPoint(m.AnchorPosition), m.ScreenPosition) < 0.5f));
    }

    /// <summary>
    /// The rows follow alpha = 1 - degrees / 65, floored at zero: 32.5 gives 0.5 and 63 gives about
    /// 0.03. That third row is already not visible although its alpha is above zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(32.5f, 0.5f, true)]
    [InlineData(63f, 1 - 63f / 65, false)]
    [InlineData(180f, 0f, false)]
    public void AMarkFadesWithTheAngleItsAnchorFacesTheCameraAt(float degrees, float alpha, bool visible)
    {
        using var app = Settled();
        var camera = App.StaticData.Scene.Camera;
        var mark = Isolate(app, app.Observer.PoIContainer.Marks[0], camera.Transform.Position + camera.Transform.Forward * 3);
        var towardsCamera = -camera.Transform.Forward;
        // Turning about the camera's up axis, which is perpendicular to its forward axis, makes
        // the angle between the two directions exactly the given degrees.
        var turned = Vector3.Transform(towardsCamera, Quaternion.CreateFromAxisAngle(camera.Transform.Up, degrees * MathF.PI / 180));
        mark.PoIAnchor.Transform.Rotation = Quaternion.LookRotation(turned, camera.Transform.Up);
        app.Host.StepFrames(2);

        Assert.Equal(degrees, mark.Angle, 0.5f);
        Assert.Equal(alpha, mark.Alpha, 2);
        Assert.Equal(visible, mark.IsVisible);
    }

    [Fact]
    public void AnAnchorBehindTheCameraHidesItsMark()
    {
        using var app = Settled();
        var camera = App.StaticData.Scene.Camera;
        // Isolate gives the anchor the same rotation as in the other tests, so only the position
        // behind the camera differs.
        var mark = Isolate(app, app.Observer.PoIContainer.Marks[0], camera.Transform.Position - camera.Transform.Forward * 3);

        Assert.False(mark.AnchorIsVisible);
        Assert.False(mark.MarkFadeGroup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void MarksOnTopOfOneAnotherGatherInOneBadgeAndLeaveItWhenTheyPartAgain()
    {
        using var app = Settled();
        var camera = App.StaticData.Scene.Camera;
        var container = app.Observer.PoIContainer;
        var spot = camera.Transform.Position + camera.Transform.Forward * 3;
        var a = Isolate(app, container.Marks[0], spot);
        var b = container.Marks[1];
        // Isolate has just moved this anchor out of sight, so it has to be brought back after that
        // call, not before.
        b.PoIAnchor.Transform.Position = spot + camera.Transform.Right * 0.01f;
        b.PoIAnchor.Transform.Rotation = a.PoIAnchor.Transform.Rotation;
        app.Host.StepFrames(2);

        var badge = Assert.Single(container.Groups);
        Assert.Equal([a, b], badge.Members);
        Assert.Equal("2", badge.PoIsCountLabel.Text);
        Assert.Same(badge, a.PoIuiGroup);

        // At depth 3 a sideways offset of 1.5 is about 27 degrees off the axis, far enough to
        // split the badge.
        b.PoIAnchor.Transform.Position = spot + camera.Transform.Right * 1.5f;
        app.Host.StepFrames(2);
        Assert.Empty(container.Groups);
        Assert.Null(a.PoIuiGroup);
        Assert.Null(b.PoIuiGroup);
    }

    [Fact]
    public void ABadgeClickFliesToTheMembersMeanFromTwoAndAHalfTimesTheirSpread()
    {
        using var app = Settled();
        var camera = App.StaticData.Scene.Camera;
        var container = app.Observer.PoIContainer;
        // Grouping depends on closeness on screen: 2 units apart at depth 40 still share a badge,
        // while 1.5 units at depth 3 do not.
        var spot = camera.Transform.Position + camera.Transform.Forward * 40;
        var a = Isolate(app, container.Marks[0], spot);
        var b = container.Marks[1];
        b.PoIAnchor.Transform.Position = spot + camera.Transform.Right * 2;
        b.PoIAnchor.Transform.Rotation = a.PoIAnchor.Transform.Rotation;
        app.Host.StepFrames(2);

        var badge = Assert.Single(container.Groups);
        var instruction = badge.CreateManeuverInstruction();
        // The members are 2 units apart, so the distance is 2.5 * 2 = 5, and their mean lies 1
        // unit to the right of the spot.
        Assert.Equal(5, instruction.EndManeuverCameraDistance, 3);
        Assert.True(Vector3.Distance(spot + camera.Transform.Right, instruction.TargetEndManeuverPosition) < 1e-3f);

        app.Host.Press(badge.groupButton);
        Assert.Equal("observer_scene: model_poi_group_click", app.Events[^1].Name);
        Assert.Equal("engine", app.Events[^1].Parameters!["sceneName"]);
    }
}
