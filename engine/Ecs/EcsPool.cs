using System.Runtime.CompilerServices;

namespace Dorvex.Engine.Ecs;

/// <summary>
/// Components of one type. Each entity's component sits in a slot that never moves while it lives,
/// so a <c>ref</c> from <see cref="Get"/> stays valid across removals of other entities' components
/// (only an <see cref="Add"/> that grows the storage moves slots).
/// </summary>
public sealed class EcsPool<T> : IEcsPool
    where T : struct
{
    private readonly EcsWorld _world;
    private T[] _dense;
    private int _denseCount;
    private int[] _freeSlots = new int[16];
    private int _freeSlotsCount;

    // Entity id -> slot + 1; 0 means absent.
    private int[] _sparse;

    internal EcsPool(EcsWorld world, int id, int entityCapacity)
    {
        _world = world;
        Id = id;
        _dense = new T[16];
        _sparse = new int[entityCapacity];
    }

    public int Id { get; }

    public Type ComponentType => typeof(T);

    public EcsWorld GetWorld() => _world;

    /// <summary>Adds a default-valued component and returns it for filling in.</summary>
    /// <exception cref="EcsException">The entity is not alive or already has this component.</exception>
    public ref T Add(int entity)
    {
        if (!_world.IsAlive(entity))
        {
            ThrowNotAlive(entity);
        }

        if (Has(entity))
        {
            ThrowAlreadyPresent(entity);
        }

        int slot;
        if (_freeSlotsCount > 0)
        {
            slot = _freeSlots[--_freeSlotsCount];
        }
        else
        {
            if (_denseCount == _dense.Length)
            {
                Array.Resize(ref _dense, _dense.Length * 2);
            }

            slot = _denseCount++;
        }

        if (entity >= _sparse.Length)
        {
            Array.Resize(ref _sparse, System.Math.Max(_world.EntityCapacity, entity + 1));
        }

        _sparse[entity] = slot + 1;
        _world.OnComponentAdded(entity, Id);
        return ref _dense[slot];
    }

    /// <exception cref="EcsException">The entity has no component of this type.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T Get(int entity)
    {
        var sparse = _sparse;
        if ((uint)entity < (uint)sparse.Length)
        {
            var slot = sparse[entity] - 1;
            if (slot >= 0)
            {
                return ref _dense[slot];
            }
        }

        return ref ThrowAbsent(entity);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Has(int entity) => (uint)entity < (uint)_sparse.Length && _sparse[entity] != 0;

    /// <summary>Removes the component if present; an entity left without components is deleted.</summary>
    public void Del(int entity)
    {
        if (!Has(entity))
        {
            return;
        }

        // Filters decide membership while the component is still there.
        _world.OnComponentRemoving(entity, Id);
        var slot = _sparse[entity] - 1;
        _sparse[entity] = 0;
        _dense[slot] = default;
        if (_freeSlotsCount == _freeSlots.Length)
        {
            Array.Resize(ref _freeSlots, _freeSlots.Length * 2);
        }

        _freeSlots[_freeSlotsCount++] = slot;
        _world.OnComponentRemoved(entity);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static ref T ThrowAbsent(int entity) =>
        throw new EcsException($"Entity {entity} has no {typeof(T).FullName} component.");

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowAlreadyPresent(int entity) =>
        throw new EcsException($"Entity {entity} already has a {typeof(T).FullName} component.");

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowNotAlive(int entity) =>
        throw new EcsException($"Entity {entity} is not alive; cannot add {typeof(T).FullName}.");
}
