/*
 * Checks that an EcsPool keeps one component per entity and reports misuse as an EcsException.
 * xUnit builds a new instance of the class for each test, so a test starts with its own world and
 * an empty Position pool. Tests create entities in _world and add, read or remove their Position
 * through _positions; where an entity must outlive that component, it also gets a Velocity.
 */
using Dorvex.Engine.Ecs;
using Xunit;

namespace Dorvex.Engine.Tests.Ecs;

public class EcsPoolTests
{
    private readonly EcsWorld _world = new();
    private readonly EcsPool<Position> _positions;

    public EcsPoolTests()
    {
        _positions = _world.GetPool<Position>();
    }

    [Fact]
    public void SameTypeGivesTheSamePoolOfThisWorld()
    {
        Assert.Same(_positions, _world.GetPool<Position>());
        Assert.Same(_world, _positions.GetWorld());
        Assert.NotSame(_positions, new EcsWorld().GetPool<Position>());
    }

    [Fact]
    public void AddingTwiceFailsAndKeepsTheFirstValue()
    {
        var entity = _world.NewEntity();
        _positions.Add(entity).X = 5;

        var error = Assert.Throws<EcsException>(() => _positions.Add(entity));

        Assert.Equal($"Entity {entity} already has a {typeof(Position).FullName} component.", error.Message);
        Assert.Equal(5, _positions.Get(entity).X);
    }

    [Fact]
    public void GettingAnAbsentComponentNamesEntityAndType()
    {
        var entity = _world.NewEntity();
        // The Velocity keeps the entity in use, so the failure below can only come from the
        // missing Position.
        _world.GetPool<Velocity>().Add(entity);

        var error = Assert.Throws<EcsException>(() => _positions.Get(entity));

        Assert.Equal($"Entity {entity} has no {typeof(Position).FullName} component.", error.Message);
        // Ids that were never handed out, too large or negative, must give the same exception
        // type, because Assert.Throws accepts no other, such as an index error.
        Assert.Throws<EcsException>(() => _positions.Get(99_999));
        Assert.Throws<EcsException>(() => _positions.Get(-1));
    }

    [Fact]
    public void AddingToADeadEntityFails()
    {
        var entity = _world.NewEntity();
        _world.DelEntity(entity);

        Assert.Throws<EcsException>(() => _positions.Add(entity));
        Assert.Throws<EcsException>(() => _positions.Add(-1));
    }

    [Fact]
    public void DelRemovesOnlyThatEntitysComponentAndAReAddStartsFromDefault()
    {
        var first = _world.NewEntity();
        var second = _world.NewEntity();
        // An entity dies with its last component. Without this Velocity, the Del below would also
        // delete first, and the later Add would throw.
        _world.GetPool<Velocity>().Add(first);
        _positions.Add(first).X = 1;
        _positions.Add(second).X = 2;

        _positions.Del(first);
        // Removing an absent component must do nothing.
        _positions.Del(first);

        Assert.False(_positions.Has(first));
        Assert.True(_world.IsAlive(first));
        Assert.Equal(2, _positions.Get(second).X);
        Assert.Equal(0, _positions.Add(first).X);
    }

    [Fact]
    public void ReferenceStaysOnItsEntityWhenOtherComponentsAreRemoved()
    {
        var entities = Enumerable.Range(0, 4).Select(_ => _world.NewEntity()).ToArray();
        foreach (var entity in entities)
        {
            _positions.Add(entity).X = entity;
        }

        // The reference is taken before the removals. If Del moved the last component into a freed
        // slot, the write of 42 would miss its entity.
        ref var last = ref _positions.Get(entities[^1]);
        _positions.Del(entities[0]);
        _positions.Del(entities[1]);
        last.Y = 42;

        Assert.Equal(42, _positions.Get(entities[^1]).Y);
        Assert.Equal(entities[^1], _positions.Get(entities[^1]).X);
        Assert.Equal(0, _positions.Get(entities[2]).Y);
    }
}
