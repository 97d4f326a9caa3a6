/*
 * Measures the cost of one pass of an ECS system over entities that have both a position and a
 * velocity. Setup fills a world and initialises a system list holding MoveSystem, and the
 * benchmark then runs that list repeatedly on the same world. Positions keep growing between runs,
 * but the number of entities visited stays the same.
 */
using BenchmarkDotNet.Attributes;
using Dorvex.Engine.Ecs;

namespace Dorvex.Bench;

/// <summary>One run of a system list that moves 10,000 entities through a two-component filter.</summary>
[MemoryDiagnoser]
public class EcsBenchmarks
{
    private const int EntityCount = 10_000;

    private EcsWorld _world = null!;
    private EcsSystems _systems = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new EcsWorld();
        var positions = _world.GetPool<Position>();
        var velocities = _world.GetPool<Velocity>();
        for (var i = 0; i < EntityCount; i++)
        {
            var entity = _world.NewEntity();
            positions.Add(entity);
            velocities.Add(entity) = new Velocity { X = 1, Y = 0.5f };
        }

        _systems = new EcsSystems(_world);
        // MoveSystem does not assign its own pools and filter, so Init has to come before the
        // first Run.
        _systems.Add(new MoveSystem()).Init();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The systems go before the world they work on.
        _systems.Destroy();
        _world.Destroy();
    }

    [Benchmark]
    public void RunMoveSystem() => _systems.Run();

    public struct Position
    {
        public float X;
        public float Y;
    }

    public struct Velocity
    {
        public float X;
        public float Y;
    }

    private sealed class MoveSystem : IEcsRunSystem
    {
        private EcsPool<Position> _positions = null!;
        private EcsPool<Velocity> _velocities = null!;

        [EcsFilter(typeof(Position), typeof(Velocity))]
        private EcsFilter _moving = null!;

        public void Run(IEcsSystems systems)
        {
            foreach (var entity in _moving)
            {
                // Taken by reference so that the additions land in the pool and not in a copy;
                // each run adds 1 to X and 0.5 to Y.
                ref var position = ref _positions.Get(entity);
                ref readonly var velocity = ref _velocities.Get(entity);
                position.X += velocity.X;
                position.Y += velocity.Y;
            }
        }
    }
}
