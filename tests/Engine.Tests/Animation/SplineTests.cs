/*
 * Checks the scene components built on curves: a Spline that answers in world space, and a
 * SplineFollower that moves its own transform along one. Square supplies the path, left open or
 * closed. The follower is driven by host frames in one test and by setting its properties directly
 * in the other.
 */
using System.Numerics;
using Dorvex.Engine.Animation;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tests.Rendering;
using Xunit;

namespace Dorvex.Engine.Tests.Animation;

public class SplineTests
{
    private static Spline Square(bool closed)
    {
        var spline = new SceneObject("Path").AddComponent<Spline>();
        spline.SetControlPoints([new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4)]);
        spline.Closed = closed;
        return spline;
    }

    [Fact]
    public void SplineMeasuresAndEvaluatesInWorldSpace()
    {
        using var host = new HeadlessHost();
        var spline = Square(closed: false);
        var open = spline.Length;
        spline.Transform.Position = new Vector3(10, 0, 0);
        spline.Transform.LocalScale = new Vector3(2);

        // A uniform scale of 2 doubles the length measured before the transform changed, so Length
        // must follow the transform.
        Assert.Equal(open * 2, spline.Length, 2);
        MeshPrimitivesTests.AssertVector(new Vector3(10, 0, 0), spline.EvaluatePosition(0), 1e-4f);
        // The last point (0, 0, 4) is scaled to (0, 0, 8) and then moved by 10 along X.
        MeshPrimitivesTests.AssertVector(new Vector3(10, 0, 8), spline.EvaluatePosition(spline.Length), 1e-3f);

        spline.Closed = true;
        Assert.True(spline.Length > open * 2);
        // A closed spline wraps, so one unit past the full length is the same place as one unit
        // from the start.
        MeshPrimitivesTests.AssertVector(spline.EvaluatePosition(1f), spline.EvaluatePosition(spline.Length + 1f), 1e-3f);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void FollowerMovesAtItsSpeedAndLoopsOrStops(bool loop, int laps)
    {
        using var host = new HeadlessHost(frameDuration: 0.1f);
        var spline = Square(closed: false);
        var follower = new SceneObject("Marker").AddComponent<SplineFollower>();
        follower.Spline = spline;
        follower.Loop = loop;
        follower.Speed = spline.Length / 2f;   // a lap every two seconds

        // Five frames of 0.1 s are a quarter of the two-second lap.
        host.StepFrames(5);
        Assert.Equal(spline.Length / 4f, follower.Distance, 2);
        MeshPrimitivesTests.AssertVector(spline.EvaluatePosition(follower.Distance), follower.Transform.Position, 1e-4f);
        MeshPrimitivesTests.AssertVector(spline.EvaluateTangent(follower.Distance), follower.Transform.Forward, 1e-3f);

        // A lap is 20 frames. Looping runs 63 frames in all, or 3.15 laps, leaving 0.15 of the
        // length; without looping, 23 frames overrun the single lap and the follower stays at the
        // end.
        host.StepFrames(laps * 20 - 5 + 3);
        var expected = loop ? spline.Length * 0.15f : spline.Length;
        Assert.Equal(expected, follower.Distance, 2);
    }

    [Fact]
    public void NormalizedPositionIsAFractionOfTheLength()
    {
        using var host = new HeadlessHost();
        var follower = new SceneObject("Marker").AddComponent<SplineFollower>();
        follower.Spline = Square(closed: true);
        follower.PositionMode = SplinePositionMode.Normalized;
        follower.Position = 0.25f;

        Assert.Equal(follower.Spline.Length * 0.25f, follower.Distance, 3);
        // Distance and Position are two views of one place, so setting either must change what the
        // other reads.
        follower.Distance = follower.Spline.Length / 2;
        Assert.Equal(0.5f, follower.Position, 4);
    }
}
