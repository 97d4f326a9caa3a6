/*
 * Fixes the numeric contract of Mathf: angles in degrees, clamping, stepping, wrapping, tolerant
 * comparison and damped motion. Most cases are input rows compared through Near, or exactly where
 * no rounding is expected. SmoothDamp differs because it carries a velocity by reference from one
 * call to the next.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Xunit;

namespace Dorvex.Engine.Tests.MathTests;

public class MathfTests
{
    /// <summary>
    /// From 10 to 350 the plain difference is 340, and taking off 360 gives -20. A half turn stays
    /// +180, while 181 flips to -179.
    /// </summary>
    [Theory]
    [InlineData(10, 350, -20)]
    [InlineData(350, 10, 20)]
    [InlineData(0, 180, 180)]
    [InlineData(0, 181, -179)]
    [InlineData(720, 30, 30)]
    public void DeltaAngleIsTheShortestSignedDifference(float from, float to, float expected) =>
        Near.Equal(expected, Mathf.DeltaAngle(from, to));

    /// <summary>
    /// The result is not wrapped: halfway from 350 to 10 is 350 + 10 = 360, not 0. A factor of 2
    /// counts as 1.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 0.5f, 360)]
    [InlineData(10, 350, 0.5f, 0)]
    [InlineData(0, 90, 2f, 90)]
    public void LerpAngleGoesTheShortWayAndClamps(float from, float to, float t, float expected) =>
        Near.Equal(expected, Mathf.LerpAngle(from, to, t));

    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1)]
    public void Clamp01KeepsTheUnitRange(float value, float expected) => Assert.Equal(expected, Mathf.Clamp01(value));

    /// <summary>
    /// The step is a positive size even when moving down: 5 towards -5 by 2 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, 10, 30, 10)]
    [InlineData(5, -5, 2, 3)]
    public void MoveTowardsNeverOvershoots(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, step));

    [Theory]
    [InlineData(-1f, 360f, 359f)]
    [InlineData(725f, 360f, 5f)]
    [InlineData(3f, 2f, 1f)]
    public void RepeatWraps(float t, float length, float expected) => Near.Equal(expected, Mathf.Repeat(t, length));

    /// <summary>
    /// The row with 0 needs an absolute margin, since a small purely relative one would shrink to
    /// nothing near zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f + 1e-7f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-7f, true)]
    public void ApproximatelyToleratesRounding(float a, float b, bool expected) => Assert.Equal(expected, Mathf.Approximately(a, b));

    [Fact]
    public void SmoothDampArrivesWithoutOvershooting()
    {
        float value = 0f, velocity = 0f;
        var highest = 0f;
        // 300 frames of 1/60 s make 5 seconds, long against the smoothing time of 0.3.
        for (var i = 0; i < 300; i++)
        {
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.3f, float.PositiveInfinity, 1f / 60f);
            // The peak is tracked because an overshoot that later settled would not show in the
            // final value.
            highest = MathF.Max(highest, value);
        }

        Near.Equal(10f, value, 1e-3f);
        Assert.True(highest <= 10f + 1e-4f);
    }

    /// <summary>
    /// In the third row a speed of 5 covers about 0.083 in one frame, more than the 0.01 left. With
    /// zero time, a velocity computed as distance over time would be 0/0, so NaN.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 0f, 0f)]      // at the goal in a frame of no time (a paused game)
    [InlineData(10f, 10f, 0f, 1f / 60f)]
    [InlineData(9.99f, 10f, 5f, 1f / 60f)] // would pass the goal in this frame
    public void SmoothDampStoppingAtTheGoalLeavesNoVelocity(float current, float goal, float startVelocity, float deltaTime)
    {
        var velocity = startVelocity;

        var value = Mathf.SmoothDamp(current, goal, ref velocity, 0.5f, float.PositiveInfinity, deltaTime);

        Assert.Equal((goal, 0f), (value, velocity));
    }
}
