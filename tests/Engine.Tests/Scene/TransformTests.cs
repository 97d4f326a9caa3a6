/*
 * Checks transform arithmetic against values worked out by hand: composing with a parent, going
 * back from world to local, reparenting and rotating. Many cases share one parent that is moved,
 * turned and scaled, so leaving out a step or taking it in the wrong order gives a different
 * point. Vectors are compared with a tolerance because rotations go through floating point. The
 * host must exist before objects are made, so it is a field that each test instance sets up first.
 */
using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Xunit;
using static Dorvex.Engine.Tests.MathTests.Near;

namespace Dorvex.Engine.Tests.Scene;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Transform Parent()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = V(1, 2, 3);
        parent.LocalRotation = Quaternion.Euler(0, 90, 0);
        parent.LocalScale = V(2, 2, 2);
        return parent;
    }

    // Parent at (1,2,3), yawed 90 degrees (+X turns to -Z), scaled 2.
    [Theory]
    [InlineData(1, 0, 0, 1, 2, 1)]
    [InlineData(0, 0, 1, 3, 2, 3)]
    [InlineData(0, 1, 0, 1, 4, 3)]
    [InlineData(0, 0, 0, 1, 2, 3)]
    public void ChildWorldPositionComposesParentScaleRotationAndPosition(float lx, float ly, float lz, float wx, float wy, float wz)
    {
        // For local (1,0,0), scaling gives (2,0,0), the yaw turns it to (0,0,-2), and adding the
        // parent's position gives (1,2,1).
        var child = new SceneObject("child", Parent()).Transform;

        child.LocalPosition = V(lx, ly, lz);

        Equal(V(wx, wy, wz), child.Position);
        Equal(V(lx, ly, lz), child.Parent!.InverseTransformPoint(child.Position));
    }

    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(-3, 0, 7)]
    [InlineData(0, 0, 0)]
    public void SettingWorldPositionRoundTripsThroughTheParent(float x, float y, float z)
    {
        var child = new SceneObject("child", Parent()).Transform;

        child.Position = V(x, y, z);

        Equal(V(x, y, z), child.Position);
        // Checks the local position the setter derived, by sending it through the parent again.
        Equal(V(x, y, z), child.Parent!.TransformPoint(child.LocalPosition));
    }

    [Fact]
    public void WorldRotationAndDirectionsComposeWithTheParent()
    {
        var child = new SceneObject("child", Parent()).Transform;
        child.LocalRotation = Quaternion.Euler(90, 0, 0);

        // The child's pitch of 90 degrees turns forward down to -Y, which the parent's yaw leaves
        // alone; right is unaffected by the pitch and is yawed to -Z.
        Equal(V(0, -1, 0), child.Forward);
        Equal(V(0, 0, -1), child.Right);
        Equal(V(0, 90, 0), child.Parent!.EulerAngles, 0.02f);

        child.Rotation = Quaternion.Identity;
        // Cancelling the parent's yaw of 90 takes a local yaw of -90, which is reported as 270.
        Equal(V(0, 270, 0), child.LocalEulerAngles, 0.02f);
        Equal(V(0, 0, 1), child.Forward);
    }

    [Fact]
    public void CachedWorldValuesFollowChangesHigherUp()
    {
        var root = new SceneObject("root").Transform;
        var middle = new SceneObject("middle", root).Transform;
        var leaf = new SceneObject("leaf", middle).Transform;
        leaf.LocalPosition = V(0, 0, 1);
        // Reading the position here lets a cached value form before an ancestor changes; without
        // it, the later reads could not show a stale cache.
        Equal(V(0, 0, 1), leaf.Position);

        root.Position = V(10, 0, 0);
        Equal(V(10, 0, 1), leaf.Position);

        middle.LocalRotation = Quaternion.Euler(0, 90, 0);
        // The yaw on middle swings the leaf's offset from (0,0,1) to (1,0,0), added to the root's
        // 10.
        Equal(V(11, 0, 0), leaf.Position);
        Equal(V(1, 0, 0), leaf.Forward);

        root.LocalScale = V(3, 3, 3);
        // The root's scale stretches the offset of 1 to 3 but not the root's own position, giving
        // 10 + 3.
        Equal(V(13, 0, 0), leaf.Position);
        Equal(V(3, 3, 3), leaf.LossyScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPoseOrTheLocalValues(bool worldPositionStays)
    {
        var item = new SceneObject("item").Transform;
        item.LocalPosition = V(4, 0, 0);
        item.LocalRotation = Quaternion.Euler(0, 45, 0);
        item.LocalScale = V(4, 4, 4);
        var parent = Parent();

        // With true, the local values are recomputed to hold the world pose; with false, they are
        // kept and the item moves.
        item.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            Equal(V(4, 0, 0), item.Position);
            Assert.True(Quaternion.Angle(Quaternion.Euler(0, 45, 0), item.Rotation) < 0.05f);
            Equal(V(4, 4, 4), item.LossyScale);
        }
        else
        {
            Equal(V(4, 0, 0), item.LocalPosition);
            // Local (4,0,0) doubles to (8,0,0), yaws to (0,0,-8), and the parent's (1,2,3) brings
            // it to (1,2,-5).
            Equal(V(1, 2, -5), item.Position);
            Equal(V(8, 8, 8), item.LossyScale);
        }
    }

    [Fact]
    public void DirectionsIgnoreScaleWhileVectorsKeepIt()
    {
        var parent = Parent();

        // Neither kind adds the parent's position; only the vector form picks up the scale of 2.
        Equal(V(0, 0, -1), parent.TransformDirection(V(1, 0, 0)));
        Equal(V(0, 0, -2), parent.TransformVector(V(1, 0, 0)));
        Equal(V(1, 0, 0), parent.InverseTransformDirection(V(0, 0, -1)));
        Equal(V(1, 0, 0), parent.InverseTransformVector(V(0, 0, -2)));
    }

    [Fact]
    public void LookAtRotateAndRotateAround()
    {
        var item = new SceneObject("item").Transform;

        item.LookAt(V(0, 0, -10));
        Equal(V(0, 0, -1), item.Forward);

        item.Rotation = Quaternion.Identity;
        item.Rotate(V(0, 90, 0));
        // After the yaw, forward is +X. Pitching about the item's own right axis then tips it down
        // to -Y.
        item.Rotate(V(90, 0, 0), Space.Self);
        Equal(V(0, -1, 0), item.Forward);

        item.Rotation = Quaternion.Identity;
        item.Rotate(V(0, 90, 0));
        // The same yaw followed by a turn about the world Z axis carries forward from +X to +Y and
        // up from +Y to -X.
        item.Rotate(V(0, 0, 1), 90, Space.World);
        Equal(V(0, 1, 0), item.Forward);
        Equal(V(-1, 0, 0), item.Up);

        item.Rotation = Quaternion.Identity;
        item.Position = V(1, 0, 0);
        // Both the position and the facing turn about the pivot, so the item orbits and does not
        // merely slide.
        item.RotateAround(Vector3.Zero, Vector3.Up, 90);
        Equal(V(0, 0, -1), item.Position);
        Equal(V(1, 0, 0), item.Forward);
    }

    [Fact]
    public void VersionCountsLocalChanges()
    {
        var item = new SceneObject("item").Transform;
        var before = item.Version;

        item.LocalPosition = V(1, 0, 0);
        item.LocalScale = V(2, 2, 2);

        // Each of the two assignments adds one. The count is compared with its earlier value, so
        // the starting number does not matter.
        Assert.Equal(before + 2, item.Version);
    }
}
