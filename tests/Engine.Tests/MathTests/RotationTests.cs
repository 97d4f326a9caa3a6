/*
 * Checks how quaternions are built from Euler angles, look directions and direction pairs, and how
 * they are read back. Results are mostly judged by what the rotation does to a vector, or by the
 * angle between two rotations, because different angle triples and opposite quaternion signs can
 * describe the same turn. Angles are in degrees, and the readback and angle checks use wider
 * tolerances than the default of Near.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Xunit;
using static Dorvex.Engine.Tests.MathTests.Near;

namespace Dorvex.Engine.Tests.MathTests;

public class RotationTests
{
    // Left-handed, Y up: yaw turns forward to the right, pitch turns forward down, roll turns right to up.
    // Z applies first, then X, then Y, so (90, 90, 0) sends up to the right and (0, 90, 90) sends right up.
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        { V(0, 90, 0), V(0, 0, 1), V(1, 0, 0) },
        { V(0, 90, 0), V(1, 0, 0), V(0, 0, -1) },
        { V(90, 0, 0), V(0, 0, 1), V(0, -1, 0) },
        { V(0, 0, 90), V(1, 0, 0), V(0, 1, 0) },
        { V(90, 90, 0), V(0, 1, 0), V(1, 0, 0) },
        { V(90, 90, 0), V(0, 0, 1), V(0, -1, 0) },
        { V(0, 90, 90), V(1, 0, 0), V(0, 1, 0) },
        { V(0, -90, 0), V(0, 0, 1), V(-1, 0, 0) },
    };

    /// <summary>
    /// For (90, 90, 0) applied to up, the X turn first takes up to forward, then the Y turn takes
    /// forward to right, giving (1, 0, 0).
    /// </summary>
    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerRotatesAxesInTheEngineConvention(Vector3 euler, Vector3 input, Vector3 expected) =>
        Equal(expected, Quaternion.Euler(euler) * input);

    /// <summary>
    /// Angles come back wrapped: -10 reads as 350 and 370 as 10. A full turn must read as 0, since
    /// 360 would miss the expected value by far more than the tolerance.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-10, 200, 45, 350, 200, 45)]
    [InlineData(45, -45, 370, 45, 315, 10)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(89, 0, 0, 89, 0, 0)]
    [InlineData(0, 360, -360, 0, 0, 0)]
    [InlineData(90, 30, 0, 90, 30, 0)]
    [InlineData(270, 10, 0, 270, 10, 0)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        var angles = Quaternion.Euler(x, y, z).EulerAngles;

        Equal(V(ex, ey, ez), angles, 0.02f);
        Assert.All([angles.X, angles.Y, angles.Z], a => Assert.InRange(a, 0f, 360f));
    }

    /// <summary>
    /// Rotations are compared here, not angles. At a pitch of 90 or -90, yaw and roll turn about
    /// the same axis, so many triples fit; and (120, 250, 300) is the same rotation as (60, 70,
    /// 120).
    /// </summary>
    [Theory]
    [InlineData(90, 30, 20)]
    [InlineData(-90, 0, 45)]
    [InlineData(120, 250, 300)]
    [InlineData(33, 33, 33)]
    public void EulerAnglesAlwaysRebuildTheSameRotation(float x, float y, float z)
    {
        var rotation = Quaternion.Euler(x, y, z);

        Assert.True(Quaternion.Angle(rotation, Quaternion.Euler(rotation.EulerAngles)) < 0.05f);
    }

    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { V(1, 0, 0), V(0, 1, 0) },
        { V(0, 0, -1), V(0, 1, 0) },
        { V(1, 1, 1), V(0, 1, 0) },
        { V(0, 1, 0), V(0, 0, -1) },
        { V(0, 1, 0), V(0, 1, 0) },
        { V(0, -5, 0), V(0, 1, 0) },
    };

    /// <summary>
    /// The rows include a forward vector that is not of unit length and ones parallel or opposite
    /// to up, where up gives no hint about roll.
    /// </summary>
    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotationPointsForwardAndKeepsUpOnTheUpSide(Vector3 forward, Vector3 up)
    {
        var rotation = Quaternion.LookRotation(forward, up);

        Equal(Vector3.Normalize(forward), rotation * Vector3.Forward);
        Near.Equal(1f, rotation.Length());
        // Near-parallel pairs skip the roll checks, as no direction across forward then lies
        // clearly on the up side. For (1, 1, 1) the dot product is about 0.58, so the checks run.
        if (MathF.Abs(Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(up))) < 0.99f)
        {
            Assert.True(Vector3.Dot(rotation * Vector3.Up, up) > 0f);
            // Right being perpendicular to up means that the view has no roll.
            Near.Equal(0f, Vector3.Dot(rotation * Vector3.Right, up));
        }
    }

    /// <summary>
    /// A yaw of 270 is a turn of 90 the other way, so the result stays within 0 to 180.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 90)]
    [InlineData(0, 180, 0, 180)]
    [InlineData(30, 0, 0, 30)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 270, 0, 90)]
    public void AngleIsTheShortestTurnBetweenRotations(float x, float y, float z, float expected) =>
        Near.Equal(expected, Quaternion.Angle(Quaternion.Identity, Quaternion.Euler(x, y, z)), 0.02f);

    [Fact]
    public void AngleIgnoresTheQuaternionDoubleCover()
    {
        var q = Quaternion.Euler(10, 20, 30);

        // Negating all four components leaves the rotation unchanged, so the angle must ignore the
        // sign of the quaternions' dot product.
        Near.Equal(0f, Quaternion.Angle(q, -q), 0.02f);
    }

    /// <summary>
    /// The second row turns a direction onto its opposite, where the cross product is zero and any
    /// perpendicular axis would do. Hence the test checks where the vector lands, not the axis.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, 1, 0, 0, -1)]
    [InlineData(1, 2, 3, -3, 1, 0.5f)]
    public void FromToRotationTurnsOneDirectionOntoTheOther(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var to = Vector3.Normalize(V(tx, ty, tz));

        Equal(to, Quaternion.FromToRotation(V(fx, fy, fz), to) * Vector3.Normalize(V(fx, fy, fz)));
    }
}
