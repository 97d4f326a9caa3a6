namespace Dorvex.Engine.Ecs;

/// <summary>
/// The ordered systems of one world. <see cref="Init"/> injects fields (see <see cref="Inject"/>), then runs every
/// pre-init and then every init in list order; <see cref="Run"/> runs every run system in list order without
/// allocating; <see cref="Destroy"/> runs every destroy and then every post-destroy in list order.
/// Destroying the worlds is left to their owner.
/// </summary>
public sealed class EcsSystems : IEcsSystems
{
    private readonly EcsWorld _defaultWorld;
    private readonly object? _shared;
    private readonly Dictionary<string, EcsWorld> _namedWorlds = [];
    private readonly List<IEcsSystem> _systems = [];
    private readonly List<object> _injected = [];
    private IEcsRunSystem[] _runSystems = [];
    private Phase _phase = Phase.Building;

    public EcsSystems(EcsWorld defaultWorld, object? shared = null)
    {
        ArgumentNullException.ThrowIfNull(defaultWorld);
        _defaultWorld = defaultWorld;
        _shared = shared;
    }

    private enum Phase
    {
        Building,
        Initialized,
        Destroyed,
    }

    public T GetShared<T>()
        where T : class =>
        _shared as T ?? throw new EcsException($"The system list has no shared object of type {typeof(T).FullName}.");

    public IEcsSystems AddWorld(EcsWorld world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_namedWorlds.TryAdd(name, world))
        {
            throw new EcsException($"A world named \"{name}\" is already in the system list.");
        }

        return this;
    }

    public EcsWorld GetWorld(string? name = null)
    {
        if (name is null)
        {
            return _defaultWorld;
        }

        return _namedWorlds.TryGetValue(name, out var world)
            ? world
            : throw new EcsException($"The system list has no world named \"{name}\".");
    }

    public IReadOnlyDictionary<string, EcsWorld> GetAllNamedWorlds() => _namedWorlds;

    public IEcsSystems Add(IEcsSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        EnsurePhase(Phase.Building, nameof(Add));
        _systems.Add(system);
        return this;
    }

    public IReadOnlyList<IEcsSystem> GetAllSystems() => _systems;

    /// <summary>
    /// At <see cref="Init"/>, every instance field (public or private, readonly too, including those of base classes) of every system
    /// gets: the default world if its declared type is <see cref="EcsWorld"/>; the default world's pool if it is an
    /// <c>EcsPool&lt;T&gt;</c>; the default world's filter if it is an <see cref="EcsFilter"/> marked with
    /// <see cref="EcsFilterAttribute"/> (and optionally <see cref="EcsFilterExcludeAttribute"/>); otherwise the injected
    /// object whose type equals its declared type exactly. Fields typed as a base class or interface of an injected object
    /// are not filled. Calls accumulate.
    /// </summary>
    public IEcsSystems Inject(params object[] injected)
    {
        EnsurePhase(Phase.Building, nameof(Inject));
        foreach (var item in injected)
        {
            ArgumentNullException.ThrowIfNull(item, nameof(injected));
            _injected.Add(item);
        }

        return this;
    }

    public void Init()
    {
        EnsurePhase(Phase.Building, nameof(Init));
        var injector = new EcsInjector(_defaultWorld, _injected);
        foreach (var system in _systems)
        {
            injector.InjectInto(system);
        }

        _phase = Phase.Initialized;
        foreach (var system in _systems)
        {
            (system as IEcsPreInitSystem)?.PreInit(this);
        }

        foreach (var system in _systems)
        {
            (system as IEcsInitSystem)?.Init(this);
        }

        _runSystems = [.. _systems.OfType<IEcsRunSystem>()];
    }

    public void Run()
    {
        EnsurePhase(Phase.Initialized, nameof(Run));
        foreach (var system in _runSystems)
        {
            system.Run(this);
        }
    }

    /// <summary>Does nothing the second time, and runs no system when the list was never initialised.</summary>
    public void Destroy()
    {
        var wasInitialized = _phase == Phase.Initialized;
        _phase = Phase.Destroyed;
        _runSystems = [];
        if (!wasInitialized)
        {
            return;
        }

        foreach (var system in _systems)
        {
            (system as IEcsDestroySystem)?.Destroy(this);
        }

        foreach (var system in _systems)
        {
            (system as IEcsPostDestroySystem)?.PostDestroy(this);
        }
    }

    private void EnsurePhase(Phase expected, string operation)
    {
        if (_phase == expected)
        {
            return;
        }

        throw new EcsException(_phase switch
        {
            Phase.Destroyed => $"{operation}: the system list has been destroyed.",
            Phase.Building => $"{operation}: the system list has not been initialised.",
            _ => $"{operation}: the system list is already initialised.",
        });
    }
}
