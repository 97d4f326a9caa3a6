namespace Dorvex.Engine.Ecs;

/// <summary>What the world needs from a pool without knowing its component type.</summary>
internal interface IEcsPool
{
    int Id { get; }

    Type ComponentType { get; }

    bool Has(int entity);

    void Del(int entity);
}
