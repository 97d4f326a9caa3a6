namespace Dorvex.Engine.Ecs;

/// <summary>Misuse of a world, pool, filter or system list: a missing or duplicate component, a dead entity, a wrong phase.</summary>
public class EcsException : Exception
{
    public EcsException(string message)
        : base(message)
    {
    }
}
