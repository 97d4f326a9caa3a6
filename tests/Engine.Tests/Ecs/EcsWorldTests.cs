/*
 * Checks the life of entities in an EcsWorld: creation, deletion, reuse of ids, packed references,
 * filter membership and the state after the world is destroyed. xUnit builds a new instance for
 * each test, so ids and pools start afresh in _world. A plain id is reused after deletion, while a
 * packed entity also tells apart the successive owners of that id. Removing the last component
 * deletes the entity, and several tests depend on that rule.
 */
using Dorvex.Engine.Ecs;
using Xunit;

namespace Dorvex.Engine.Tests.Ecs;

public class EcsWorldTests
{
    private readonly EcsWorld _world = new();

    [Fact]
    public void DeletedIdIsReusedWithANewGenerationAndOldPacksStopUnpacking()
    {
        var packs = new List<EcsPackedEntity>();
        var entity = _world.NewEntity();
        // A round packs the entity, deletes it, sees the pack fail and gets the same id back.
        // After four rounds there are four stale packs and one live, hence five distinct values.
        for (var round = 0; round < 4; round++)
        {
            packs.Add(_world.PackEntity(entity));
            _world.DelEntity(entity);
            Assert.False(_world.IsAlive(entity));
            Assert.False(packs[^1].Unpack(_world, out var unpacked));
            // A failed Unpack yields -1 and not 0, because 0 is a valid id.
            Assert.Equal(-1, unpacked);

            var next = _world.NewEntity();
            Assert.Equal(entity, next);
        }

        var current = _world.PackEntity(entity);
        Assert.All(packs, pack => Assert.False(pack.Unpack(_world, out _)));
        Assert.Equal(packs.Count + 1, packs.Append(current).Distinct().Count());
        Assert.True(current.Unpack(_world, out var live));
        Assert.Equal(entity, live);
    }

    [Fact]
    public void PackedEntityUnpacksOnlyWhileAliveInALiveWorld()
    {
        var entity = _world.NewEntity();
        _world.GetPool<CompA>().Add(entity);
        var packed = _world.PackEntity(entity);

        // A default value belongs to no entity and must not unpack, even while the world holds a
        // live one.
        Assert.False(default(EcsPackedEntity).Unpack(_world, out _));
        Assert.True(packed.Unpack(_world, out _));

        _world.Destroy();
        Assert.False(packed.Unpack(_world, out _));
    }

    [Fact]
    public void PackingADeadEntityFails()
    {
        var entity = _world.NewEntity();
        _world.DelEntity(entity);

        Assert.Throws<EcsException>(() => _world.PackEntity(entity));
        // This id was never handed out, which must fail like a deleted one.
        Assert.Throws<EcsException>(() => _world.PackEntity(12345));
    }

    [Fact]
    public void EntityIsDeletedWhenItsLastComponentGoesButNotBefore()
    {
        var a = _world.GetPool<CompA>();
        var b = _world.GetPool<CompB>();
        var entity = _world.NewEntity();
        // A new entity without components is alive; only losing the last one deletes it.
        Assert.True(_world.IsAlive(entity));
        a.Add(entity);
        b.Add(entity);

        a.Del(entity);
        Assert.True(_world.IsAlive(entity));
        Assert.Equal(1, _world.GetComponentsCount(entity));

        b.Del(entity);
        Assert.False(_world.IsAlive(entity));
        Assert.Equal(0, _world.GetEntitiesCount());
        Assert.Equal(entity, _world.NewEntity());
    }

    [Fact]
    public void DelEntityRemovesEveryComponentAndLeavesEveryFilter()
    {
        var a = _world.GetPool<CompA>();
        var b = _world.GetPool<CompB>();
        var withA = _world.Filter<CompA>().End();
        // The doomed entity enters this filter with its CompA and leaves it with its CompB. If
        // deletion removes CompB first, the entity must still not end up back in here.
        var withoutB = _world.Filter<CompA>().Exc<CompB>().End();
        var keep = _world.NewEntity();
        a.Add(keep);
        var doomed = _world.NewEntity();
        a.Add(doomed);
        b.Add(doomed);

        _world.DelEntity(doomed);

        Assert.False(_world.IsAlive(doomed));
        Assert.False(a.Has(doomed));
        Assert.False(b.Has(doomed));
        Assert.Equal([keep], Entities(withA));
        Assert.Equal([keep], Entities(withoutB));
        Assert.Equal(1, _world.GetEntitiesCount());

        // Deleting again must not recycle the id a second time.
        _world.DelEntity(doomed);
        Assert.NotEqual(_world.NewEntity(), _world.NewEntity());
    }

    [Fact]
    public void ComponentTypesListWhatTheEntityCarries()
    {
        var entity = _world.NewEntity();
        _world.GetPool<CompC>().Add(entity);
        _world.GetPool<CompA>().Add(entity);
        // Creates the pool without giving the entity a component, so the list must follow what the
        // entity has and not which pools exist.
        _world.GetPool<CompB>();

        // Sorted by name, so the test does not depend on the order in which types are returned.
        Assert.Equal([typeof(CompA), typeof(CompC)], _world.GetComponentTypes(entity).OrderBy(t => t.Name));
        Assert.Empty(_world.GetComponentTypes(_world.NewEntity()));
    }

    [Fact]
    public void DestroyedWorldDeletesItsEntitiesAndRefusesNewWork()
    {
        var pool = _world.GetPool<CompA>();
        // Obtained before Destroy, to show that an existing filter is emptied as well.
        var filter = _world.Filter<CompA>().End();
        for (var i = 0; i < 3; i++)
        {
            pool.Add(_world.NewEntity());
        }

        _world.Destroy();

        Assert.False(_world.IsAlive());
        Assert.Equal(0, _world.GetEntitiesCount());
        Assert.Equal(0, filter.GetEntitiesCount());
        Assert.Throws<EcsException>(() => _world.NewEntity());
        Assert.Throws<EcsException>(() => _world.Filter<CompB>());
    }

    [Fact]
    public void EntitiesBeyondTheInitialCapacityKeepTheirComponents()
    {
        var pool = _world.GetPool<CompA>();
        var filter = _world.Filter<CompA>().End();
        for (var i = 0; i < 2000; i++)
        {
            // In a new world ids count up from 0, so the value equals the entity's own id. The
            // loop below relies on this to notice components lost or mixed up when storage grows.
            pool.Add(_world.NewEntity()).Value = i;
        }

        Assert.Equal(2000, filter.GetEntitiesCount());
        foreach (var entity in filter)
        {
            Assert.Equal(entity, pool.Get(entity).Value);
        }
    }

    /// <summary>
    /// The raw array can be longer than the filter's content, so only the first GetEntitiesCount
    /// items count. Sorting lets callers compare without knowing the filter's internal order.
    /// </summary>
    internal static int[] Entities(EcsFilter filter) =>
        [.. filter.GetRawEntities().Take(filter.GetEntitiesCount()).Order()];
}
