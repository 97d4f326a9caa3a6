namespace Dorvex.Kavrin.Viewer.Observer;

public static class EcsWorldSetExtensions
{
    /// <summary>Puts <paramref name="component"/> on the entity, replacing one of its kind that is there.</summary>
    public static ref T Set<T>(this EcsWorld world, int entity, T component)
        where T : struct
    {
        var pool = world.GetPool<T>();
        ref var slot = ref pool.Has(entity) ? ref pool.Get(entity) : ref pool.Add(entity);
        slot = component;
        return ref slot;
    }
}
