/*
 * Wires systems by reflection before they start: EcsSystems.Init builds one injector from the
 * default world and the injected objects, then passes each system to InjectInto. InjectInto walks
 * the fields of the system's class and its bases, and ValueFor picks a value from each field's
 * declared type, asking the world for pools and filters and the type-keyed dictionary for the
 * rest. The world creates a pool or filter on first request and returns the same one later, so
 * systems naming the same components share them. Wiring errors throw before any PreInit runs.
 */
using System.Reflection;

namespace Dorvex.Engine.Ecs;

/// <summary>
/// Fills a system's instance fields (public or private, readonly too, declared on its class or any base class;
/// static fields are left alone):
/// <see cref="EcsWorld"/> gets the default world, <c>EcsPool&lt;T&gt;</c> the world's pool, an <see cref="EcsFilter"/>
/// with <see cref="EcsFilterAttribute"/> its filter, and any other field the injected object whose type equals the
/// field's declared type exactly (a field typed as a base class or interface of it is left alone).
/// </summary>
internal sealed class EcsInjector
{
    /// <summary>
    /// DeclaredOnly limits each GetFields call to one class, so the walk up the base classes in
    /// InjectInto meets each field once. Without that walk, private fields of base classes would be
    /// missed.
    /// </summary>
    private const BindingFlags DeclaredInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly EcsWorld _world;
    private readonly Dictionary<Type, object> _injected = [];

    public EcsInjector(EcsWorld world, IEnumerable<object> injected)
    {
        _world = world;
        foreach (var item in injected)
        {
            // The key is the runtime type, not the type the caller held it as, which is why two
            // objects of one class collide even if passed as different interfaces.
            var type = item.GetType();
            if (type == typeof(EcsWorld))
            {
                throw new EcsInjectionException("A world cannot be injected; EcsWorld fields always get the system list's default world.");
            }

            if (!_injected.TryAdd(type, item))
            {
                throw new EcsInjectionException($"Two injected objects have the type {type.FullName}; a field could not tell them apart.");
            }
        }
    }

    public void InjectInto(IEcsSystem system)
    {
        for (var type = system.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(DeclaredInstanceFields))
            {
                var value = ValueFor(field);
                // Null means nothing matches the field, which then keeps whatever its initialiser
                // or constructor gave it.
                if (value is not null)
                {
                    field.SetValue(system, value);
                }
            }
        }
    }

    private object? ValueFor(FieldInfo field)
    {
        var include = field.GetCustomAttribute<EcsFilterAttribute>();
        var exclude = field.GetCustomAttribute<EcsFilterExcludeAttribute>();
        var fieldType = field.FieldType;
        if (fieldType == typeof(EcsFilter))
        {
            if (include is null)
            {
                throw new EcsInjectionException($"{Describe(field)} is a filter without an [EcsFilter] attribute naming its components.");
            }

            return BuildFilter(field, include.Include, exclude?.Exclude ?? []);
        }

        if (include is not null || exclude is not null)
        {
            throw new EcsInjectionException($"{Describe(field)} has a filter attribute but is not of type {nameof(EcsFilter)}.");
        }

        if (fieldType == typeof(EcsWorld))
        {
            return _world;
        }

        if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(EcsPool<>))
        {
            // The argument needs no check here, since EcsPool's own struct constraint already
            // holds for any closed field type.
            return _world.GetPool(fieldType.GenericTypeArguments[0]);
        }

        return _injected.GetValueOrDefault(fieldType);
    }

    private EcsFilter BuildFilter(FieldInfo field, IReadOnlyList<Type> include, IReadOnlyList<Type> exclude)
    {
        var mask = _world.NewFilterMask();
        foreach (var type in include)
        {
            mask.Inc(PoolFor(field, type));
        }

        foreach (var type in exclude)
        {
            mask.Exc(PoolFor(field, type));
        }

        return mask.End();
    }

    private IEcsPool PoolFor(FieldInfo field, Type componentType)
    {
        // These are the types the struct constraint of EcsWorld.GetPool rejects, such as string,
        // int? or a ref struct, plus open generics. Checking first gives an error that names the
        // field rather than a reflection failure.
        if (!componentType.IsValueType || componentType.IsByRefLike || componentType.ContainsGenericParameters
            || Nullable.GetUnderlyingType(componentType) is not null)
        {
            throw new EcsInjectionException(
                $"{Describe(field)} names {componentType.FullName} in its filter, which is not a struct component type.");
        }

        return _world.GetPool(componentType);
    }

    private static string Describe(FieldInfo field) => $"Field {field.DeclaringType?.FullName}.{field.Name}";
}
