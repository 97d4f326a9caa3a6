/*
 * The constructor takes the planes from the matrix once, and the tests check a point or box
 * against them, stopping at the first plane that rules it out. Planes are checked one by one, so a
 * box outside near a corner of the view can still pass.
 */
namespace Dorvex.Engine.Rendering;

/// <summary>The six planes of a view-projection (row-vector convention, clip depth 0..1), normals pointing inward.</summary>
public readonly struct Frustum
{
    private readonly Plane[] _planes;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // With row vectors, clip x, y, z and w are dot products with the columns c0 to c3.
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // Inside means -w <= x <= w, the same for y, and 0 <= z <= w, so the near plane is c2
        // alone.
        _planes =
        [
            Normalize(c3 + c0),
            Normalize(c3 - c0),
            Normalize(c3 + c1),
            Normalize(c3 - c1),
            Normalize(c2),
            Normalize(c3 - c2),
        ];
    }

    public ReadOnlySpan<Plane> Planes => _planes;

    public bool Contains(Vector3 point)
    {
        foreach (var plane in _planes)
        {
            if (Plane.DotCoordinate(plane, point) < 0f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Conservative box test: false only when the box lies wholly outside one plane.</summary>
    public bool Intersects(Bounds bounds)
    {
        foreach (var plane in _planes)
        {
            // The box's half-size along the normal: centre distance -3 with reach 2 leaves -1, so
            // it is outside.
            var reach = MathF.Abs(plane.Normal.X) * bounds.Extents.X
                + MathF.Abs(plane.Normal.Y) * bounds.Extents.Y
                + MathF.Abs(plane.Normal.Z) * bounds.Extents.Z;
            if (Plane.DotCoordinate(plane, bounds.Center) + reach < 0f)
            {
                return false;
            }
        }

        return true;
    }

    private static Plane Normalize(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
