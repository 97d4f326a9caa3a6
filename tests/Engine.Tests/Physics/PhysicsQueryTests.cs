/*
 * Runs ray and sphere queries against real scene objects inside a headless host. Each test creates
 * the host first, then places colliders through Add, adjusts them and queries the static physics
 * class, which finds them without being handed a list. The host is disposed at the end of each
 * test. Expected distances follow from simple geometry along the Z axis.
 */
using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Math;
using Dorvex.Engine.Physics;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Xunit;
using PhysicsQueries = Dorvex.Engine.Physics.Physics;

namespace Dorvex.Engine.Tests.Physics;

public class PhysicsQueryTests
{
    /// <summary>
    /// Puts one collider on a new object of its own, with layer and position set before the
    /// component is added. The collider is returned so that a test can change its size or reach its
    /// transform.
    /// </summary>
    private static T Add<T>(string name, Vector3 position, string layer = "Default")
        where T : Collider, new()
    {
        var obj = new SceneObject(name) { Layer = LayerMask.NameToLayer(layer) };
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Each mask names the collider that should win, or null for a miss. The default layers pass
    /// over the box on the Ignore Raycast layer, though it is nearest.
    /// </summary>
    public static TheoryData<int, string?> Masks => new()
    {
        { ~0, "NearBox" },
        { PhysicsQueries.DefaultRaycastLayers, "MidSphere" },
        { LayerMask.GetMask("Water"), "FarMesh" },
        { LayerMask.GetMask("UI"), null },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void RaycastReturnsTheNearestColliderOfTheMask(int mask, string? expected)
    {
        using var host = new HeadlessHost();
        // The three candidates lie on the Z axis at 3, 6 and 12, so the mask alone decides which
        // is nearest. Aside sits 5 units off the ray and must not be hit.
        Add<BoxCollider>("NearBox", new Vector3(0, 0, 3), "Ignore Raycast");
        var sphere = Add<SphereCollider>("MidSphere", new Vector3(0, 0, 6));
        sphere.Radius = 1f;
        var far = Add<MeshCollider>("FarMesh", new Vector3(0, 0, 12), "Water");
        far.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Box(new Vector3(2, 2, 2));
        Add<SphereCollider>("Aside", new Vector3(5, 0, 4));

        var hit = PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var info, float.PositiveInfinity, mask);

        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, info.Collider.Name);
            Assert.Same(info.Collider.Transform, info.Transform);
            Assert.Equal(-Vector3.UnitZ, info.Normal);
            // The ray starts at the origin and runs along Z, so the distance equals the Z of the
            // hit point.
            Assert.Equal(info.Distance, info.Point.Z, 4);
        }
    }

    [Fact]
    public void HitsFollowScaleRotationAndMaxDistance()
    {
        using var host = new HeadlessHost();
        var box = Add<BoxCollider>("Box", new Vector3(0, 0, 10));
        box.Transform.LocalScale = new Vector3(1, 1, 4);
        // The quarter turn lays the side stretched to 4 along X, so the box spans -2 to 2 in X and
        // 9.5 to 10.5 in Z.
        box.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        var ray = new Ray(new Vector3(0, 0, 0), Vector3.UnitZ);

        Assert.True(PhysicsQueries.Raycast(ray, out var hit));
        Assert.Equal(9.5f, hit.Distance, 4);
        // The front face is at 9.5, beyond the limit of 9.
        Assert.False(PhysicsQueries.Raycast(ray, out _, maxDistance: 9f));
        // 1.9 lies just inside the half length of 2 and 2.1 just outside; without the scale or the
        // rotation, the ray at 1.9 would miss.
        Assert.True(PhysicsQueries.Raycast(new Ray(new Vector3(1.9f, 0, 0), Vector3.UnitZ), out var side));
        Assert.Equal(9.5f, side.Distance, 4);
        Assert.False(PhysicsQueries.Raycast(new Ray(new Vector3(2.1f, 0, 0), Vector3.UnitZ), out _));
    }

    [Fact]
    public void DisabledCollidersAndRaysFromInsideAreIgnored()
    {
        using var host = new HeadlessHost();
        var inside = Add<SphereCollider>("Around", Vector3.Zero);
        inside.Radius = 2f;
        var target = Add<SphereCollider>("Target", new Vector3(0, 0, 5));

        // The ray starts at the centre of the sphere of radius 2, so that sphere is passed over
        // and the one behind it is reported.
        Assert.True(PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(target, hit.Collider);
        target.Enabled = false;
        // With the target disabled, the enclosing sphere is the one collider left, and its far
        // wall must not count as a hit.
        Assert.False(PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
    }

    [Fact]
    public void OverlapSphereKeepsEnableOrderAndHonoursTheMask()
    {
        using var host = new HeadlessHost();
        var c = Add<SphereCollider>("C", new Vector3(3, 0, 0));
        var a = Add<BoxCollider>("A", new Vector3(-1, 0, 0));
        var b = Add<SphereCollider>("B", new Vector3(0, 1.2f, 0), "Water");
        Add<SphereCollider>("Far", new Vector3(50, 0, 0));

        // C comes first although A is nearer to the centre, so the order is not by distance. The
        // repeated query shows that the order is stable.
        Assert.Equal(["C", "A", "B"], PhysicsQueries.OverlapSphere(Vector3.Zero, 3f).Select(x => x.Name));
        Assert.Equal(["C", "A", "B"], PhysicsQueries.OverlapSphere(Vector3.Zero, 3f).Select(x => x.Name));
        Assert.Equal(["C", "A"], PhysicsQueries.OverlapSphere(Vector3.Zero, 3f, ~LayerMask.GetMask("Water")).Select(x => x.Name));
        // An infinite radius is accepted and also takes in Far, making four.
        Assert.Equal(4, PhysicsQueries.OverlapSphere(Vector3.Zero, float.PositiveInfinity).Length);

        // Switching a collider off and on moves it to the end of the order.
        a.Enabled = false;
        a.Enabled = true;
        Assert.Equal(["C", "B", "A"], PhysicsQueries.OverlapSphere(Vector3.Zero, 3f).Select(x => x.Name));
        _ = b;
        _ = c;
    }
}
