namespace Dorvex.Engine.Ecs;

/// <summary>
/// Marks an <see cref="EcsFilter"/> field of a system to be filled at initialisation with the default world's
/// filter over entities that have all these components. Pair it with <see cref="EcsFilterExcludeAttribute"/>
/// for components the entities must not have.
/// </summary>
/// <example><code>[EcsFilter(typeof(Position), typeof(Velocity))] [EcsFilterExclude(typeof(Frozen))] private EcsFilter _moving = null!;</code></example>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EcsFilterAttribute : Attribute
{
    public EcsFilterAttribute(Type include, params Type[] moreIncluded)
    {
        Include = [include, .. moreIncluded];
    }

    public IReadOnlyList<Type> Include { get; }
}
