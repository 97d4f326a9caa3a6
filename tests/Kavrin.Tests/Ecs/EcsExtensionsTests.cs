/*
 * Tests the helpers that the core adds to the ECS library: adding a group of systems, creating an
 * entity with one component, and reading a component that may be missing. Small systems that write
 * their names into a shared journal make the order of calls visible. The component tests use a
 * world of their own and two small structs, one of which is never put on an entity.
 */
using Dorvex.Engine.Ecs;
using Dorvex.Kavrin.Core.Ecs;
using Xunit;

namespace Dorvex.Kavrin.Tests.Ecs;

public class EcsExtensionsTests
{
    private struct Marker
    {
        public int Value;
    }

    /// <summary>
    /// Stands for the component that is missing; no test adds it to an entity.
    /// </summary>
    private struct Other;

    /// <summary>
    /// Writes each Init and Run into the shared journal, so order across several groups can be
    /// compared as one list.
    /// </summary>
    private sealed class Recording(List<string> journal, string name) : IEcsInitSystem, IEcsRunSystem
    {
        public void Init(IEcsSystems systems) => journal.Add("init " + name);
        public void Run(IEcsSystems systems) => journal.Add("run " + name);
    }

    private sealed class Group(List<string> journal, params string[] names) : IEcsSystemGroup
    {
        /// <summary>
        /// Builds the systems in the order of the names, which is the order the journal is expected
        /// to show.
        /// </summary>
        public IEcsSystem[] GetSystems() => names.Select(n => (IEcsSystem)new Recording(journal, n)).ToArray();
    }

    [Fact]
    public void GroupsAppendTheirSystemsInOrderAndChain()
    {
        var journal = new List<string>();
        var systems = new EcsSystems(new EcsWorld());
        var returned = systems.AddSystemGroup(new Group(journal, "a", "b")).AddSystemGroup(new Group(journal, "c"));
        // The same instance must come back, or a chained call would add its group to something
        // else.
        Assert.Same(systems, returned);

        systems.Init();
        systems.Run();

        // Every Init runs before the first Run, and both passes follow the order of adding across
        // the two groups.
        Assert.Equal(["init a", "init b", "init c", "run a", "run b", "run c"], journal);
    }

    [Fact]
    public void NewEntityWithCarriesOneComponentDefaultOrGiven()
    {
        var world = new EcsWorld();
        var plain = world.NewEntityWith<Marker>();
        var given = world.NewEntityWith(new Marker { Value = 7 });

        Assert.NotEqual(plain, given);
        Assert.Equal(0, world.Req<Marker>(plain).Value);
        Assert.Equal(7, world.Req<Marker>(given).Value);
        // The given value sits in the entity's one component; no second, default Marker was added
        // beside it.
        Assert.Equal(1, world.GetComponentsCount(given));
    }

    [Fact]
    public void ReqReturnsAReferenceAndNamesTheMissingType()
    {
        var world = new EcsWorld();
        var entity = world.NewEntityWith<Marker>();
        // Writes through the returned reference. If Req gave a copy, the 3 would be lost and the
        // pool would still hold 0.
        world.Req<Marker>(entity).Value = 3;
        Assert.Equal(3, world.GetPool<Marker>().Get(entity).Value);

        var error = Assert.Throws<MissingComponentException>(() => world.Req<Other>(entity));
        // The full name includes the namespace and the enclosing class, so the message tells apart
        // types that share a short name.
        Assert.Equal($"Entity has no {typeof(Other).FullName} component.", error.Message);

        // TryGet reports a missing component with false and a default value, where Req throws.
        Assert.False(world.TryGet<Other>(entity, out var other));
        Assert.Equal(default, other);
        Assert.True(world.TryGet<Marker>(entity, out var marker));
        Assert.Equal(3, marker.Value);
    }
}
