/*
 * Builds each primitive from MeshBuilder's three shapes: quads for the box and plane, a lathe for
 * everything round, and discs to close flat ends. Arc supplies the rounded profiles of the sphere
 * and capsule. Every call generates a new Mesh, so callers may change the result without affecting
 * others. Profiles must run bottom to top on the outer side, or the faces turn inside out.
 */
namespace Dorvex.Engine.Rendering;

/// <summary>
/// Generated primitive meshes. Default sizes follow the usual component-engine primitives: a unit
/// box, a sphere of diameter 1, a cylinder and capsule of radius 0.5 and height 2, a 10×10 plane.
/// </summary>
public static class MeshPrimitives
{
    /// <summary>
    /// Lathes and discs share this count, so a cap's rim vertices land exactly on the wall's.
    /// </summary>
    private const int Segments = 32;

    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => Box(Vector3.One),
        PrimitiveType.Sphere => Sphere(0.5f),
        PrimitiveType.Cylinder => Cylinder(0.5f, 2f),
        PrimitiveType.Cone => Cone(0.5f, 1f),
        PrimitiveType.Capsule => Capsule(0.5f, 2f),
        PrimitiveType.Torus => Torus(0.5f, 0.15f),
        PrimitiveType.Plane => Plane(10f, 10f),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive."),
    };

    public static Mesh Box(Vector3 size)
    {
        var builder = new MeshBuilder();
        var half = size * 0.5f;
        // Each face gets its own four vertices, 24 in all, for flat shading. The U axes are chosen
        // so that on the four sides cross(normal, axisU) is −Y, making v grow downwards.
        AddFace(builder, Vector3.UnitX, Vector3.UnitZ, half.X, size.Z, size.Y);
        AddFace(builder, -Vector3.UnitX, -Vector3.UnitZ, half.X, size.Z, size.Y);
        AddFace(builder, Vector3.UnitY, Vector3.UnitX, half.Y, size.X, size.Z);
        AddFace(builder, -Vector3.UnitY, Vector3.UnitX, half.Y, size.X, size.Z);
        AddFace(builder, Vector3.UnitZ, -Vector3.UnitX, half.Z, size.X, size.Y);
        AddFace(builder, -Vector3.UnitZ, Vector3.UnitX, half.Z, size.X, size.Y);
        return builder.Build("Box");
    }

    private static void AddFace(MeshBuilder builder, Vector3 normal, Vector3 axisU, float distance, float width, float height) =>
        builder.AddQuad(normal * distance, normal, axisU, width, height);

    public static Mesh Plane(float width, float depth, int segments = 10)
    {
        var builder = new MeshBuilder();
        // The default 10 segments give 11 × 11 = 121 vertices and 200 triangles.
        builder.AddQuad(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, width, depth, segments, segments);
        return builder.Build("Plane");
    }

    public static Mesh Sphere(float radius, int rings = 16)
    {
        var builder = new MeshBuilder();
        // The arc runs from the south pole to the north, with v going from 0 to 1.
        builder.AddLathe(Arc(radius, 0f, -MathF.PI / 2, MathF.PI / 2, rings, 0f, 1f), Segments);
        return builder.Build("Sphere");
    }

    public static Mesh Capsule(float radius, float height, int capRings = 8)
    {
        // Height includes both caps: radius 0.5 and height 2 leave a straight part of 1, with cap
        // centres at ±0.5. A height below twice the radius is clamped, giving a sphere of that
        // radius.
        var cylinder = MathF.Max(0f, height - 2 * radius);
        var half = cylinder * 0.5f;
        var bottom = Arc(radius, -half, -MathF.PI / 2, 0f, capRings, 0f, 0.25f);
        var top = Arc(radius, half, 0f, MathF.PI / 2, capRings, 0.75f, 1f);
        var builder = new MeshBuilder();
        // The wall needs no step of its own: the lathe joins the last bottom point to the first
        // top point, covering v from 0.25 to 0.75.
        builder.AddLathe([.. bottom, .. top], Segments);
        return builder.Build("Capsule");
    }

    public static Mesh Cylinder(float radius, float height)
    {
        var half = height * 0.5f;
        var builder = new MeshBuilder();
        builder.AddLathe([new LathePoint(radius, -half, 1, 0, 0), new LathePoint(radius, half, 1, 0, 1)], Segments);
        // The discs bring their own rim vertices with vertical normals, so the rim is not smoothed
        // into the wall.
        builder.AddDisc(half, radius, Segments, facingUp: true);
        builder.AddDisc(-half, radius, Segments, facingUp: false);
        return builder.Build("Cylinder");
    }

    /// <summary>A cone standing on its base at y = 0 with the apex at y = height.</summary>
    public static Mesh Cone(float radius, float height)
    {
        // The side runs along (−radius, height), so its outward normal is (height, radius). Radius
        // 0.5 and height 1 give about (0.894, 0.447).
        var slope = Vector2.Normalize(new Vector2(height, radius));
        var builder = new MeshBuilder();
        builder.AddLathe([new LathePoint(radius, 0, slope.X, slope.Y, 0), new LathePoint(0, height, slope.X, slope.Y, 1)], Segments);
        builder.AddDisc(0, radius, Segments, facingUp: false);
        return builder.Build("Cone");
    }

    /// <summary>A ring around the Y axis; <paramref name="majorRadius"/> to the tube's centre line.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int tubeSegments = 16)
    {
        var profile = new LathePoint[tubeSegments + 1];
        for (var i = 0; i <= tubeSegments; i++)
        {
            var v = i / (float)tubeSegments;
            // Starts at the inner edge and passes the bottom, outer edge and top. The first and
            // last points coincide but carry v = 0 and v = 1, closing the tube with a texture
            // seam.
            var (sin, cos) = MathF.SinCos(-MathF.PI + v * MathF.Tau);
            profile[i] = new LathePoint(majorRadius + minorRadius * cos, minorRadius * sin, cos, sin, v);
        }

        var builder = new MeshBuilder();
        builder.AddLathe(profile, Segments);
        return builder.Build("Torus");
    }

    /// <summary>
    /// Angles are measured from the horizontal, and both ends are included, so steps must be at
    /// least 1. The unit direction doubles as the normal. Halfway along the default capsule's
    /// bottom arc, at −45°, the point has radius 0.354, height −0.854 and v 0.125.
    /// </summary>
    private static LathePoint[] Arc(float radius, float centerHeight, float from, float to, int steps, float vFrom, float vTo)
    {
        var points = new LathePoint[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var (sin, cos) = MathF.SinCos(from + (to - from) * t);
            points[i] = new LathePoint(radius * cos, centerHeight + radius * sin, cos, sin, vFrom + (vTo - vFrom) * t);
        }

        return points;
    }
}
