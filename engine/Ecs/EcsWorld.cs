/*
 * Keeps entity ids, component pools and filters consistent with one another. Pools hold the
 * component data and report each change back: EcsPool.Add calls OnComponentAdded, and EcsPool.Del
 * calls OnComponentRemoving before clearing its slot and OnComponentRemoved after. Those calls
 * maintain the per-entity component count and update just the filters that mention the changed
 * pool. When the count falls to zero the id is recycled under a new generation, which is what
 * makes an old EcsPackedEntity stop unpacking. Pool ids index the pool array and both filter
 * lists, so the three grow together.
 */
namespace Dorvex.Engine.Ecs;

/// <summary>
/// Entities (ints with generations, ids reused after deletion), their component pools and the filters over them.
/// An entity that loses its last component is deleted.
/// </summary>
public sealed class EcsWorld
{
    private const int InitialEntityCapacity = 256;

    private readonly Dictionary<Type, IEcsPool> _poolsByType = [];
    /// <summary>
    /// Compared by mask content, so asking twice for the same components gives one shared filter.
    /// </summary>
    private readonly Dictionary<EcsFilterMask, EcsFilter> _filtersByMask = new(EcsFilterMask.ContentComparer);
    private readonly Stack<EcsFilterMask> _freeMasks = new();
    private EntityData[] _entities = new EntityData[InitialEntityCapacity];
    private int _entitiesCount;
    /// <summary>
    /// Stack of dead ids: the one freed last is reused first.
    /// </summary>
    private int[] _recycled = new int[InitialEntityCapacity];
    private int _recycledCount;
    private IEcsPool[] _pools = new IEcsPool[16];
    /// <summary>
    /// Indexed by pool id: the filters to recheck when a component of that pool comes or goes.
    /// </summary>
    private List<EcsFilter>[] _filtersIncluding = new List<EcsFilter>[16];
    private List<EcsFilter>[] _filtersExcluding = new List<EcsFilter>[16];
    private int _poolsCount;
    private bool _destroyed;

    internal int EntityCapacity => _entities.Length;

    /// <summary>False once the world has been destroyed.</summary>
    public bool IsAlive() => !_destroyed;

    /// <summary>
    /// The unsigned cast turns a negative id into a huge number, so one comparison rejects both -1
    /// and ids never handed out. A dead id has a negative generation.
    /// </summary>
    public bool IsAlive(int entity) => (uint)entity < (uint)_entitiesCount && _entities[entity].Generation > 0;

    public int NewEntity()
    {
        EnsureNotDestroyed();
        int entity;
        if (_recycledCount > 0)
        {
            entity = _recycled[--_recycledCount];
            ref var reused = ref _entities[entity];
            // Recycle already stored the next generation negated, so flipping the sign revives the
            // id: -2 becomes 2.
            reused.Generation = -reused.Generation;
        }
        else
        {
            if (_entitiesCount == _entities.Length)
            {
                Array.Resize(ref _entities, _entitiesCount * 2);
            }

            entity = _entitiesCount++;
            _entities[entity].Generation = 1;
        }

        return entity;
    }

    /// <summary>Removes every component of the entity and frees its id. Deleting a dead entity does nothing.</summary>
    public void DelEntity(int entity)
    {
        if (!IsAlive(entity))
        {
            return;
        }

        ref var data = ref _entities[entity];
        // A new entity has no components yet, so no removal would trigger its recycling; it is
        // done directly.
        if (data.ComponentsCount == 0)
        {
            Recycle(entity);
            return;
        }

        // The last removal recycles the entity.
        for (var i = _poolsCount - 1; i >= 0 && data.ComponentsCount > 0; i--)
        {
            _pools[i].Del(entity);
        }
    }

    public EcsPackedEntity PackEntity(int entity)
    {
        if (!IsAlive(entity))
        {
            throw new EcsException($"Entity {entity} is not alive and cannot be packed.");
        }

        return new EcsPackedEntity(entity, _entities[entity].Generation);
    }

    /// <summary>Number of live entities.</summary>
    public int GetEntitiesCount() => _entitiesCount - _recycledCount;

    public int GetComponentsCount(int entity) => IsAlive(entity) ? _entities[entity].ComponentsCount : 0;

    /// <summary>The types of the entity's components, for debugging views and messages.</summary>
    public Type[] GetComponentTypes(int entity)
    {
        var types = new Type[GetComponentsCount(entity)];
        var count = 0;
        for (var i = 0; i < _poolsCount && count < types.Length; i++)
        {
            if (_pools[i].Has(entity))
            {
                types[count++] = _pools[i].ComponentType;
            }
        }

        return types;
    }

    public EcsPool<T> GetPool<T>()
        where T : struct
    {
        if (_poolsByType.TryGetValue(typeof(T), out var existing))
        {
            return (EcsPool<T>)existing;
        }

        EnsureNotDestroyed();
        // The pool's id is its index in the arrays below, and _poolsCount may rise only after all
        // three entries are set.
        var pool = new EcsPool<T>(this, _poolsCount, _entities.Length);
        if (_poolsCount == _pools.Length)
        {
            var capacity = _poolsCount * 2;
            Array.Resize(ref _pools, capacity);
            Array.Resize(ref _filtersIncluding, capacity);
            Array.Resize(ref _filtersExcluding, capacity);
        }

        _pools[_poolsCount] = pool;
        _filtersIncluding[_poolsCount] = [];
        _filtersExcluding[_poolsCount] = [];
        _poolsCount++;
        _poolsByType.Add(typeof(T), pool);
        return pool;
    }

    /// <summary>Starts a filter over entities that have <typeparamref name="T"/>; finish it with <see cref="EcsFilterMask.End"/>.</summary>
    public EcsFilterMask Filter<T>()
        where T : struct => NewFilterMask().Inc<T>();

    /// <summary>Deletes every entity; the world cannot be used afterwards.</summary>
    public void Destroy()
    {
        // Deletion goes through the pools, so filters see the entities leave; the flag is set
        // last.
        for (var entity = _entitiesCount - 1; entity >= 0; entity--)
        {
            DelEntity(entity);
        }

        _destroyed = true;
    }

    internal EcsFilterMask NewFilterMask()
    {
        EnsureNotDestroyed();
        // Open runs on new and reused masks alike.
        var mask = _freeMasks.Count > 0 ? _freeMasks.Pop() : new EcsFilterMask(this);
        mask.Open();
        return mask;
    }

    /// <summary>
    /// Gives 0 for an id never issued and a negative number for a dead one; EcsPackedEntity.Unpack
    /// accepts neither, as it requires a positive generation.
    /// </summary>
    internal int GetGeneration(int entity) => (uint)entity < (uint)_entitiesCount ? _entities[entity].Generation : 0;

    /// <summary>
    /// The generic GetPool is invoked by reflection only when the pool does not exist yet; later
    /// lookups end at the dictionary.
    /// </summary>
    internal IEcsPool GetPool(Type componentType) =>
        _poolsByType.TryGetValue(componentType, out var pool)
            ? pool
            : (IEcsPool)typeof(EcsWorld).GetMethod(nameof(GetPool), Type.EmptyTypes)!.MakeGenericMethod(componentType).Invoke(this, null)!;

    internal EcsFilter GetFilter(EcsFilterMask mask)
    {
        if (_filtersByMask.TryGetValue(mask, out var existing))
        {
            // The duplicate mask is free for reuse. A mask that founds a filter never goes back,
            // because it stays the dictionary key and must not change.
            _freeMasks.Push(mask);
            return existing;
        }

        var filter = new EcsFilter(this, mask, _entities.Length);
        _filtersByMask.Add(mask, filter);
        for (var i = 0; i < mask.IncludeCount; i++)
        {
            _filtersIncluding[mask.Include[i]].Add(filter);
        }

        for (var i = 0; i < mask.ExcludeCount; i++)
        {
            _filtersExcluding[mask.Exclude[i]].Add(filter);
        }

        for (var entity = 0; entity < _entitiesCount; entity++)
        {
            // Fills the new filter with entities that already match; later changes arrive through
            // UpdateFilters. Entities without components are skipped, even where a mask's
            // exclusions alone would let them in.
            if (_entities[entity].ComponentsCount > 0 && Matches(mask, entity, -1))
            {
                filter.Change(true, entity);
            }
        }

        return filter;
    }

    /// <summary>
    /// The pool calls this once its sparse entry is set, so Has is already true when the filters
    /// are matched.
    /// </summary>
    internal void OnComponentAdded(int entity, int poolId)
    {
        _entities[entity].ComponentsCount++;
        UpdateFilters(entity, poolId, true);
    }

    /// <summary>Called while the component is still present, so membership is judged on the state before removal.</summary>
    internal void OnComponentRemoving(int entity, int poolId) => UpdateFilters(entity, poolId, false);

    internal void OnComponentRemoved(int entity)
    {
        if (--_entities[entity].ComponentsCount == 0)
        {
            Recycle(entity);
        }
    }

    /// <summary>
    /// Runs with the component present on both paths, after an add and before a removal. A match in
    /// an including filter therefore means the entity has just joined or is about to leave. For
    /// excluding filters the sign is reversed: with a filter including A and excluding B, adding B
    /// to an entity that has A takes it out, and removing B puts it back.
    /// </summary>
    private void UpdateFilters(int entity, int poolId, bool added)
    {
        foreach (var filter in _filtersIncluding[poolId])
        {
            if (Matches(filter.Mask, entity, -1))
            {
                filter.Change(added, entity);
            }
        }

        foreach (var filter in _filtersExcluding[poolId])
        {
            // Matching with this component ignored is membership on the side where it is absent.
            if (Matches(filter.Mask, entity, poolId))
            {
                filter.Change(!added, entity);
            }
        }
    }

    /// <summary>
    /// Passing -1 ignores no pool, since pool ids start at 0.
    /// </summary>
    private bool Matches(EcsFilterMask mask, int entity, int ignoredExcludePoolId)
    {
        for (var i = 0; i < mask.IncludeCount; i++)
        {
            if (!_pools[mask.Include[i]].Has(entity))
            {
                return false;
            }
        }

        for (var i = 0; i < mask.ExcludeCount; i++)
        {
            var poolId = mask.Exclude[i];
            if (poolId != ignoredExcludePoolId && _pools[poolId].Has(entity))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Generation 1 is stored as -2, and the next owner gets 2, so a handle packed with 1 no longer
    /// matches. At int.MaxValue the count restarts at 1, because adding one would overflow.
    /// </summary>
    private void Recycle(int entity)
    {
        ref var data = ref _entities[entity];

        // Stored negated while dead; the next owner of the id gets the following generation.
        data.Generation = data.Generation == int.MaxValue ? -1 : -(data.Generation + 1);
        if (_recycledCount == _recycled.Length)
        {
            Array.Resize(ref _recycled, _recycledCount * 2);
        }

        _recycled[_recycledCount++] = entity;
    }

    private void EnsureNotDestroyed()
    {
        if (_destroyed)
        {
            throw new EcsException("The world has been destroyed.");
        }
    }

    private struct EntityData
    {
        /// <summary>
        /// Positive while alive, negative while dead, and 0 only in slots not yet handed out.
        /// </summary>
        public int Generation;
        /// <summary>
        /// Must equal the number of pools that hold the entity; DelEntity stops its loop by it, and
        /// reaching zero recycles the id.
        /// </summary>
        public int ComponentsCount;
    }
}
