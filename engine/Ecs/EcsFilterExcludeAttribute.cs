namespace Dorvex.Engine.Ecs;

/// <summary>Components that entities of an <see cref="EcsFilterAttribute"/> field's filter must not have.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EcsFilterExcludeAttribute : Attribute
{
    public EcsFilterExcludeAttribute(Type exclude, params Type[] moreExcluded)
    {
        Exclude = [exclude, .. moreExcluded];
    }

    public IReadOnlyList<Type> Exclude { get; }
}
