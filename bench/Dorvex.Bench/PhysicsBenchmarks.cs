/*
 * Measures a batch of ray casts against spheres and boxes placed at random in a headless scene.
 * Setup creates the host first, then the colliders and the rays, and Cleanup disposes the host.
 * One seeded Random supplies both, so changing the number of colliders also changes the rays.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Physics;
using Dorvex.Engine.Scene;
using PhysicsQueries = Dorvex.Engine.Physics.Physics;

namespace Dorvex.Bench;

/// <summary>CPU cost of picking: a batch of ray casts against a scene full of colliders.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private HeadlessHost? _host;
    private Ray[] _rays = [];

    [Params(500)]
    public int Colliders { get; set; }

    [Params(1000)]
    public int Raycasts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var random = new Random(11);
        for (var i = 0; i < Colliders; i++)
        {
            var obj = new SceneObject($"Collider{i}") { Layer = i % 3 };
            // Colliders fill a block 40 units wide on each axis, from 5 to 45 in front of the
            // origin, where the rays start.
            obj.Transform.Position = new Vector3(random.NextSingle() * 40 - 20, random.NextSingle() * 40 - 20, random.NextSingle() * 40 + 5);
            if (i % 2 == 0)
            {
                obj.AddComponent<SphereCollider>().Radius = 0.5f + random.NextSingle();
            }
            else
            {
                obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 3, random.NextSingle() * 3, 0);
                obj.AddComponent<BoxCollider>().Size = new Vector3(1 + random.NextSingle());
            }
        }

        _rays = new Ray[Raycasts];
        for (var i = 0; i < _rays.Length; i++)
        {
            // Targets lie on the plane z = 25, the middle of that block. As rays start at zero, a
            // target point is also its direction, with a length of at least 25.
            var target = new Vector3(random.NextSingle() * 40 - 20, random.NextSingle() * 40 - 20, 25);
            _rays[i] = new Ray(Vector3.Zero, target);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public int RaycastBatch()
    {
        var hits = 0;
        foreach (var ray in _rays)
        {
            if (PhysicsQueries.Raycast(ray, out _))
            {
                hits++;
            }
        }

        return hits;
    }
}
