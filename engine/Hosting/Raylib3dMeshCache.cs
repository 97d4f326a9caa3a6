/*
 * Maps each CPU mesh to an uploaded raylib mesh stamped with the version it was built from and the
 * frame it was last asked for. Get returns the copy or rebuilds it when the versions differ.
 * EndFrame must be called once per frame, since its counter is the only clock eviction has.
 */
using Dorvex.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// GPU copies of CPU meshes, uploaded on first use and again when a mesh's version changes.
/// Copies unused for a while are unloaded, so released scenes do not keep their geometry.
/// Triangles are reversed on upload: our front faces wind clockwise on screen, GL's default is the opposite.
/// </summary>
internal sealed unsafe class Raylib3dMeshCache : IDisposable
{
    /// <summary>
    /// Checked only on every 60th frame, so a copy goes 301 to 360 frames after its last use: one
    /// last used at frame 100 survives the check at 360 (260) and goes at 420 (320).
    /// </summary>
    private const int EvictAfterFrames = 300;

    /// <summary>
    /// Keyed by reference, so two meshes with equal contents keep separate copies.
    /// </summary>
    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _evicted = [];
    private long _frame;

    public RlMesh Get(Mesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastUsed = _frame;
            return entry.Gpu;
        }

        // An entry found here is out of date; its GPU copy is freed before the replacement is
        // uploaded.
        if (entry is not null)
        {
            Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
        }

        var uploaded = Upload(mesh);
        _entries[mesh] = new Entry(uploaded, mesh.Version) { LastUsed = _frame };
        return uploaded;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }

        _evicted.Clear();
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsed > EvictAfterFrames)
            {
                _evicted.Add(mesh);
            }
        }

        // Removal waits for this second pass, so the dictionary is not changed while it is being
        // enumerated.
        foreach (var mesh in _evicted)
        {
            Raylib_cs.Raylib.UnloadMesh(_entries[mesh].Gpu);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
        }

        _entries.Clear();
    }

    private static RlMesh Upload(Mesh mesh)
    {
        // Raylib indexes with 16 bits; larger meshes are sent unindexed.
        var indexed = mesh.VertexCount <= ushort.MaxValue;
        var triangles = mesh.Triangles;
        // Unindexed meshes need one vertex per triangle corner: 70,000 vertices in 100,000
        // triangles become 300,000.
        var count = indexed ? mesh.VertexCount : triangles.Length;
        var gpu = new RlMesh
        {
            VertexCount = count,
            TriangleCount = triangles.Length / 3,
            Vertices = Raylib_cs.Raylib.New<float>((uint)(count * 3)),
            Normals = Raylib_cs.Raylib.New<float>((uint)(count * 3)),
            TexCoords = Raylib_cs.Raylib.New<float>((uint)(count * 2)),
        };

        for (var i = 0; i < count; i++)
        {
            // Swaps the second and third corner of each triangle: i = 3, 4, 5 read triangles[3],
            // [5], [4].
            var source = indexed ? i : triangles[i - i % 3 + (i % 3 == 0 ? 0 : 3 - i % 3)];
            var p = mesh.Vertices[source];
            var n = mesh.Normals[source];
            var uv = mesh.Uv[source];
            gpu.Vertices[i * 3] = p.X;
            gpu.Vertices[i * 3 + 1] = p.Y;
            gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = n.X;
            gpu.Normals[i * 3 + 1] = n.Y;
            gpu.Normals[i * 3 + 2] = n.Z;
            gpu.TexCoords[i * 2] = uv.X;
            gpu.TexCoords[i * 2 + 1] = uv.Y;
        }

        if (indexed)
        {
            gpu.Indices = Raylib_cs.Raylib.New<ushort>((uint)triangles.Length);
            for (var i = 0; i < triangles.Length; i += 3)
            {
                // The same corner swap, done in the indices: (0, 1, 2) becomes (0, 2, 1).
                gpu.Indices[i] = (ushort)triangles[i];
                gpu.Indices[i + 1] = (ushort)triangles[i + 2];
                gpu.Indices[i + 2] = (ushort)triangles[i + 1];
            }
        }

        // Passed by reference because raylib writes the buffer ids into the struct. The arrays
        // came from raylib's allocator, so UnloadMesh frees them along with the buffers.
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private sealed class Entry(RlMesh gpu, int version)
    {
        public RlMesh Gpu { get; } = gpu;
        public int Version { get; } = version;
        public long LastUsed { get; set; }
    }
}
