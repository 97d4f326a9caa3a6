using Dorvex.Engine.Ecs;

namespace Dorvex.Kavrin.Core.Ecs;

public static class EcsExtensions
{
    /// <summary>A fresh entity carrying one default component: the usual way to post a request or an event.</summary>
    public static int NewEntityWith<T>(this EcsWorld world) where T : struct
    {
        var entity = world.NewEntity();
        world.GetPool<T>().Add(entity);
        return entity;
    }

    public static int NewEntityWith<T>(this EcsWorld world, T component) where T : struct
    {
        var entity = world.NewEntity();
        world.GetPool<T>().Add(entity) = component;
        return entity;
    }

    /// <summary>The entity's component T, which must be there.</summary>
    public static ref T Req<T>(this EcsWorld world, int entity) where T : struct
    {
        var pool = world.GetPool<T>();
        if (!pool.Has(entity))
        {
            throw new MissingComponentException(string.Format("Entity has no {0} component.", typeof(T).FullName));
        }

        return ref pool.Get(entity);
    }

    /// <summary>Copies the component out when present; otherwise the default and false.</summary>
    public static bool TryGet<T>(this EcsWorld world, int entity, out T component) where T : struct
    {
        var pool = world.GetPool<T>();
        if (pool.Has(entity))
        {
            component = pool.Get(entity);
            return true;
        }

        component = default;
        return false;
    }
}
