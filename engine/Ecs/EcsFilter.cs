namespace Dorvex.Engine.Ecs;

/// <summary>
/// The live set of entities that have every included component and none of the excluded ones.
/// While any <c>foreach</c> over it is open, changes to the set are queued and applied when the last one
/// ends: a loop visits exactly the entities the filter held when the outermost loop began, so removing
/// the component that put an entity here, inside its own loop, is safe. An entity added during a loop
/// is seen by the next loop; one removed is still visited by the open loop if it comes later in it.
/// </summary>
public sealed class EcsFilter
{
    private readonly EcsWorld _world;
    private int[] _dense;
    private int _count;

    // Entity id -> index in _dense + 1; 0 means absent.
    private int[] _sparse;
    private int _lockCount;
    private PendingChange[] _pending = new PendingChange[16];
    private int _pendingCount;

    internal EcsFilter(EcsWorld world, EcsFilterMask mask, int entityCapacity)
    {
        _world = world;
        Mask = mask;
        _dense = new int[64];
        _sparse = new int[entityCapacity];
    }

    internal EcsFilterMask Mask { get; }

    public EcsWorld GetWorld() => _world;

    public int GetEntitiesCount() => _count;

    /// <summary>The backing array; only the first <see cref="GetEntitiesCount"/> items are entities.</summary>
    public int[] GetRawEntities() => _dense;

    public Enumerator GetEnumerator()
    {
        _lockCount++;
        return new Enumerator(this);
    }

    /// <summary>Adds or removes the entity now, or queues the change while the filter is being iterated.</summary>
    internal void Change(bool added, int entity)
    {
        if (_lockCount > 0)
        {
            Defer(added, entity);
        }
        else if (added)
        {
            Add(entity);
        }
        else
        {
            Remove(entity);
        }
    }

    private void Add(int entity)
    {
        if (_count == _dense.Length)
        {
            Array.Resize(ref _dense, _count * 2);
        }

        if (entity >= _sparse.Length)
        {
            Array.Resize(ref _sparse, System.Math.Max(_world.EntityCapacity, entity + 1));
        }

        _dense[_count++] = entity;
        _sparse[entity] = _count;
    }

    private void Remove(int entity)
    {
        var index = _sparse[entity] - 1;
        _sparse[entity] = 0;
        _count--;
        if (index < _count)
        {
            var moved = _dense[_count];
            _dense[index] = moved;
            _sparse[moved] = index + 1;
        }
    }

    private void Defer(bool added, int entity)
    {
        if (_pendingCount == _pending.Length)
        {
            Array.Resize(ref _pending, _pendingCount * 2);
        }

        _pending[_pendingCount++] = new PendingChange(added, entity);
    }

    private void Unlock()
    {
        if (--_lockCount > 0 || _pendingCount == 0)
        {
            return;
        }

        // Each queued change was a real transition at the time, so replaying them in order ends consistent.
        for (var i = 0; i < _pendingCount; i++)
        {
            ref readonly var change = ref _pending[i];
            Change(change.Added, change.Entity);
        }

        _pendingCount = 0;
    }

    private readonly record struct PendingChange(bool Added, int Entity);

    /// <summary>Walks a snapshot of the filter; disposing it (which <c>foreach</c> does) releases the filter.</summary>
    public struct Enumerator : IDisposable
    {
        private EcsFilter? _filter;
        private readonly int[] _entities;
        private readonly int _count;
        private int _index;

        internal Enumerator(EcsFilter filter)
        {
            _filter = filter;
            _entities = filter._dense;
            _count = filter._count;
            _index = -1;
        }

        public readonly int Current => _entities[_index];

        public bool MoveNext() => ++_index < _count;

        public void Dispose()
        {
            _filter?.Unlock();
            _filter = null;
        }
    }
}
