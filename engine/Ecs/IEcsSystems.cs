namespace Dorvex.Engine.Ecs;

/// <summary>An ordered list of systems over a default world (and optionally named ones), run phase by phase.</summary>
public interface IEcsSystems
{
    /// <summary>The shared object given to the constructor.</summary>
    /// <exception cref="EcsException">There is none, or it is not a <typeparamref name="T"/>.</exception>
    T GetShared<T>()
        where T : class;

    IEcsSystems AddWorld(EcsWorld world, string name);

    /// <summary>The default world for <c>null</c>, else the world added under <paramref name="name"/>.</summary>
    /// <exception cref="EcsException">No world has that name.</exception>
    EcsWorld GetWorld(string? name = null);

    IReadOnlyDictionary<string, EcsWorld> GetAllNamedWorlds();

    IEcsSystems Add(IEcsSystem system);

    IReadOnlyList<IEcsSystem> GetAllSystems();

    /// <summary>Objects to put into system fields whose declared type is exactly the object's type, at <see cref="Init"/>.</summary>
    IEcsSystems Inject(params object[] injected);

    void Init();

    void Run();

    void Destroy();
}
