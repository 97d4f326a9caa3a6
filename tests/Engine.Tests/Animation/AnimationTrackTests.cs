/*
 * Checks sampling of animation tracks and the mapping from play time to clip time, with no host or
 * scene. The shared Position track feeds both the vector test and the clip test, where its last
 * key sets the clip's length.
 */
using System.Numerics;
using Dorvex.Engine.Animation;
using Dorvex.Engine.Tests.Rendering;
using Xunit;

namespace Dorvex.Engine.Tests.Animation;

public class AnimationTrackTests
{
    /// <summary>
    /// The keys are unevenly spaced: time 2 lies halfway through the second span, from 1 to 3, and
    /// gives (2, 2, 0).
    /// </summary>
    private static readonly AnimationTrack Position = new(AnimationProperty.LocalPosition,
        [new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(2, 0, 0)), new Keyframe(3f, new Vector3(2, 4, 0))]);

    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(3f, 2f, 4f)]
    [InlineData(9f, 2f, 4f)]
    public void VectorTrackInterpolatesBetweenKeysAndHoldsTheEnds(float time, float x, float y)
    {
        MeshPrimitivesTests.AssertVector(new Vector3(x, y, 0), Position.SampleVector(time), 1e-5f);
    }

    [Fact]
    public void RotationTrackTurnsTheShortWayThroughTheMiddle()
    {
        var track = new AnimationTrack(AnimationProperty.LocalRotation, [new Keyframe(0f, Vector3.Zero), new Keyframe(2f, new Vector3(0, 90, 0))]);

        // Half of 90 degrees about Y turns +Z by 45 degrees, to the diagonal between +X and +Z.
        var forward = Vector3.Transform(Vector3.UnitZ, track.SampleRotation(1f));

        MeshPrimitivesTests.AssertVector(Vector3.Normalize(new Vector3(1, 0, 1)), forward, 1e-4f);
    }

    /// <summary>
    /// With a length of 3, looping maps 4.5 to 1.5 and -0.5 to 2.5, while a clip that does not loop
    /// stops at 3 and is finished.
    /// </summary>
    [Theory]
    [InlineData(true, 4.5f, 1.5f, false)]
    [InlineData(true, -0.5f, 2.5f, false)]
    [InlineData(false, 4.5f, 3f, true)]
    [InlineData(false, 1f, 1f, false)]
    public void ClipLoopsOrHoldsAtItsEnd(bool loop, float playTime, float localTime, bool finished)
    {
        var clip = new AnimationClip("move", [Position], loop);

        Assert.Equal(3f, clip.Length);
        Assert.Equal(localTime, clip.LocalTime(playTime), 4);
        Assert.Equal(finished, clip.IsFinished(playTime));
    }
}
