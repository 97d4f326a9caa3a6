/*
 * Checks the generated primitive meshes and the rules of Mesh.SetGeometry. Two theories share the
 * ExpectedSizes table: one compares bounds, normals and texture coordinates, the other tests the
 * winding of the triangles. Two facts then feed hand-made geometry to a mesh and watch its Version
 * to see whether the data was accepted. AssertVector is also used by the projection tests.
 */
using System.Numerics;
using Dorvex.Engine.Rendering;
using Xunit;

namespace Dorvex.Engine.Tests.Rendering;

public class MeshPrimitivesTests
{
    public static TheoryData<PrimitiveType, Vector3> ExpectedSizes => new()
    {
        { PrimitiveType.Box, new Vector3(1, 1, 1) },
        { PrimitiveType.Sphere, new Vector3(1, 1, 1) },
        { PrimitiveType.Cylinder, new Vector3(1, 2, 1) },
        { PrimitiveType.Cone, new Vector3(1, 1, 1) },
        { PrimitiveType.Capsule, new Vector3(1, 2, 1) },
        { PrimitiveType.Torus, new Vector3(1.3f, 0.3f, 1.3f) },
        { PrimitiveType.Plane, new Vector3(10, 0, 10) },
    };

    [Theory]
    [MemberData(nameof(ExpectedSizes))]
    public void PrimitiveHasExpectedBoundsUnitNormalsAndUvsInRange(PrimitiveType type, Vector3 size)
    {
        var mesh = MeshPrimitives.Create(type);

        AssertVector(size, mesh.Bounds.Size, 1e-3f);
        Assert.True(mesh.TriangleCount > 0);
        foreach (var n in mesh.Normals)
        {
            Assert.Equal(1f, n.Length(), 3);
        }

        foreach (var uv in mesh.Uv)
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        }
    }

    [Theory]
    [MemberData(nameof(ExpectedSizes))]
    public void EveryFaceIsWoundOutward(PrimitiveType type, Vector3 size)
    {
        // The shared table supplies a size with each row, so the parameter has to exist even
        // though winding does not depend on it.
        _ = size;
        var mesh = MeshPrimitives.Create(type);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var tri = mesh.Triangles;
        for (var i = 0; i < tri.Length; i += 3)
        {
            // The cross product of two edges points to the side from which the winding counts as
            // outward: (0,0,0), (1,0,0), (0,1,0) gives +Z.
            var face = Vector3.Cross(v[tri[i + 1]] - v[tri[i]], v[tri[i + 2]] - v[tri[i]]);
            // The squared length is four times the squared area, so this skips slivers whose
            // direction would be rounding noise.
            if (face.LengthSquared() < 1e-12f)
            {
                continue; // pole and apex triangles collapse to a point
            }

            var vertexNormal = n[tri[i]] + n[tri[i + 1]] + n[tri[i + 2]];
            Assert.True(Vector3.Dot(face, vertexNormal) > 0f, $"{type} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void GeometryWithBadIndicesIsRefused()
    {
        var mesh = new Mesh("broken");
        // Three vertices allow indices 0 to 2, so 3 is out of range; the next call fails because
        // two indices make no whole triangle.
        Assert.Throws<MeshFormatException>(() => mesh.SetGeometry([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 3]));
        Assert.Throws<MeshFormatException>(() => mesh.SetGeometry([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1]));
        // Version still at 0 shows that neither refused call counted as a change.
        Assert.Equal(0, mesh.Version);
    }

    [Fact]
    public void MissingNormalsAreComputedFromTheFaces()
    {
        var mesh = new Mesh("tri");
        mesh.SetGeometry([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        AssertVector(Vector3.UnitZ, mesh.Normals[0], 1e-6f);
        Assert.Equal(1, mesh.Version);
    }

    internal static void AssertVector(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
