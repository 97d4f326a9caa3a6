namespace Dorvex.Engine.Ecs;

/// <summary>A system's fields or the injected objects cannot be wired up; raised when a system list initialises.</summary>
public sealed class EcsInjectionException : EcsException
{
    public EcsInjectionException(string message)
        : base(message)
    {
    }
}
