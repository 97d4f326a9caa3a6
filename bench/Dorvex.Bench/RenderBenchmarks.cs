/*
 * Measures how one camera's visible items are picked out of a random crowd and sorted. Setup
 * builds the items and the camera once from a fixed seed, and the benchmark reuses one culler and
 * one result set, so creating them is not part of the cost.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dorvex.Engine.Rendering;

namespace Dorvex.Bench;

/// <summary>CPU cost of one camera's culling and sorting over a crowded scene.</summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private readonly RenderCuller _culler = new();
    private readonly VisibleSet _visible = new();
    private RenderItem[] _items = [];
    private CameraData _camera = null!;

    [Params(5000)]
    public int Renderers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(7);
        var mesh = MeshPrimitives.Create(PrimitiveType.Sphere);
        var opaque = new Material(BuiltinShaders.Lit, "Opaque");
        var glass = new Material(BuiltinShaders.Lit, "Glass") { IsTransparent = true };
        _items = new RenderItem[Renderers];
        for (var i = 0; i < _items.Length; i++)
        {
            var position = new Vector3(random.NextSingle() * 200 - 100, random.NextSingle() * 20 - 10, random.NextSingle() * 200 - 100);
            var world = Matrix4x4.CreateTranslation(position);
            // One item in ten is transparent, 500 of 5000, so both result lists get work. The
            // bounds are moved to world space here, outside the measured call.
            _items[i] = new RenderItem(mesh, world, i % 10 == 0 ? glass : opaque, i % 4, mesh.Bounds.Transform(world));
        }

        _camera = new CameraData(new Vector3(0, 5, -60), Quaternion.Identity, 60f, 0.3f, 1000f, new Vector2(0.12f, 0), 1600, 900, ~0);
    }

    [Benchmark]
    public int CullAndSort()
    {
        _culler.Cull(_items, _camera, _visible);
        return _visible.Opaque.Count + _visible.Transparent.Count;
    }
}
