/*
 * Accumulates vertices and indices in parallel lists, which Build turns into a Mesh. Each shape
 * method notes the vertex count before it adds anything and offsets its indices by it, so several
 * shapes can share one builder. Shapes never reuse each other's vertices, which keeps the edges
 * between them sharp. Triangles are wound so that cross(b − a, c − a) points along the surface
 * normal, as Mesh expects.
 */
namespace Dorvex.Engine.Rendering;

/// <summary>Collects vertices and triangles for the generated primitives.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<int> _triangles = [];

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>
    /// Indices are not checked here; a bad one surfaces in Build, when SetGeometry throws.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A flat rectangle facing <paramref name="normal"/>, split into a grid of quads.</summary>
    public void AddQuad(Vector3 center, Vector3 normal, Vector3 axisU, float width, float height, int segmentsU = 1, int segmentsV = 1)
    {
        // With normal and axisU perpendicular unit vectors, this completes the frame so that
        // cross(axisU, axisV) equals normal, which the winding below relies on.
        var axisV = Vector3.Cross(normal, axisU);
        var start = _vertices.Count;
        for (var iv = 0; iv <= segmentsV; iv++)
        {
            for (var iu = 0; iu <= segmentsU; iu++)
            {
                // Both segment counts must be at least 1, as zero would divide 0 by 0.
                var uv = new Vector2(iu / (float)segmentsU, iv / (float)segmentsV);
                var p = center + axisU * ((uv.X - 0.5f) * width) + axisV * ((uv.Y - 0.5f) * height);
                AddVertex(p, normal, uv);
            }
        }

        var row = segmentsU + 1;
        for (var iv = 0; iv < segmentsV; iv++)
        {
            for (var iu = 0; iu < segmentsU; iu++)
            {
                // For one segment each way from start 0, row is 2 and the triangles are (0, 1, 3)
                // and (0, 3, 2).
                var a = start + iv * row + iu;
                AddTriangle(a, a + 1, a + row + 1);
                AddTriangle(a, a + row + 1, a + row);
            }
        }
    }

    /// <summary>
    /// Sweeps a profile in the (radius, height) plane around the Y axis. The profile runs so that
    /// the surface's outside lies on its right (upwards at positive radius).
    /// </summary>
    public void AddLathe(ReadOnlySpan<LathePoint> profile, int segments)
    {
        var start = _vertices.Count;
        // The last column repeats the first one's position with u = 1 instead of 0. Sharing those
        // vertices would squeeze the whole texture backwards into the final segment.
        var ringSize = segments + 1;
        foreach (var point in profile)
        {
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var angle = u * MathF.Tau;
                var (sin, cos) = MathF.SinCos(angle);
                var position = new Vector3(point.Radius * cos, point.Height, point.Radius * sin);
                // Profile normals may have any non-zero length, since they are normalised here.
                var normal = Vector3.Normalize(new Vector3(point.NormalRadial * cos, point.NormalHeight, point.NormalRadial * sin));
                AddVertex(position, normal, new Vector2(u, point.V));
            }
        }

        for (var ring = 0; ring < profile.Length - 1; ring++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = start + ring * ringSize + s;
                var b = a + 1;
                var c = a + ringSize;
                var d = c + 1;
                // At angle 0, b lies towards +Z and c, on a rising profile, towards +Y. The order
                // a, c, b gives Y × Z = +X, which is outward. A ring of radius 0 makes one
                // triangle of each pair zero-area.
                AddTriangle(a, c, b);
                AddTriangle(b, c, d);
            }
        }
    }

    /// <summary>A flat disc at the given height facing up (+Y) or down.</summary>
    public void AddDisc(float height, float radius, int segments, bool facingUp)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        var center = AddVertex(new Vector3(0, height, 0), normal, new Vector2(0.5f, 0.5f));
        var first = _vertices.Count;
        for (var s = 0; s <= segments; s++)
        {
            var (sin, cos) = MathF.SinCos(s / (float)segments * MathF.Tau);
            AddVertex(new Vector3(radius * cos, height, radius * sin), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }

        for (var s = 0; s < segments; s++)
        {
            var p = first + s;
            // Angles run from +X towards +Z, so p + 1 before p gives Z × X = +Y; the downward disc
            // swaps them.
            if (facingUp)
            {
                AddTriangle(center, p + 1, p);
            }
            else
            {
                AddTriangle(center, p, p + 1);
            }
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        // The spreads copy the lists, so adding to the builder afterwards does not alter the built
        // mesh.
        mesh.SetGeometry([.. _vertices], [.. _triangles], [.. _normals], [.. _uv]);
        return mesh;
    }
}

/// <summary>One point of a lathe profile: where it is and which way the surface faces there.</summary>
internal readonly record struct LathePoint(float Radius, float Height, float NormalRadial, float NormalHeight, float V);
