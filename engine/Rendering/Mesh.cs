namespace Dorvex.Engine.Rendering;

/// <summary>
/// Triangle geometry kept on the CPU: bounds and picking read it here, the renderer backend uploads
/// it on first draw and again whenever <see cref="Version"/> changes.
/// Front faces satisfy cross(b − a, c − a) pointing outward.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private int[] _triangles = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Bumped on every geometry change so uploaded copies know they are stale.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; private set; }

    public int VertexCount => _vertices.Length;
    public int TriangleCount => _triangles.Length / 3;

    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<Vector2> Uv => _uv;
    public ReadOnlySpan<int> Triangles => _triangles;

    /// <summary>Replaces the geometry. Missing normals are computed from the faces; missing UVs are zero.</summary>
    public void SetGeometry(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new MeshFormatException($"Mesh '{Name}': the index count {triangles.Length} is not a multiple of 3.");
        }

        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new MeshFormatException($"Mesh '{Name}': index {index} is outside the {vertices.Length} vertices.");
            }
        }

        CheckLength(normals?.Length, vertices.Length, "normals");
        CheckLength(uv?.Length, vertices.Length, "UVs");

        _vertices = vertices;
        _triangles = triangles;
        _normals = normals ?? ComputeNormals(vertices, triangles);
        _uv = uv ?? new Vector2[vertices.Length];
        Bounds = Bounds.FromPoints(vertices);
        Version++;
    }

    private void CheckLength(int? length, int expected, string what)
    {
        if (length is { } n && n != expected)
        {
            throw new MeshFormatException($"Mesh '{Name}': {n} {what} for {expected} vertices.");
        }
    }

    private static Vector3[] ComputeNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (var i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }

        return normals;
    }
}
