/*
 * Checks how EcsSystems drives a list of systems: the order of phases, calls refused at the wrong
 * time, field injection, access to worlds and the shared object, and a Run phase that allocates
 * nothing. xUnit builds a new instance for each test case, so cases do not share _world. A test
 * builds a list over that world and calls Init, which fills the systems' fields before PreInit,
 * then Run and Destroy where needed. The nested types at the end are the systems and injected
 * objects; some are declared so that Init must reject them.
 */
using Dorvex.Engine.Ecs;
using Xunit;

namespace Dorvex.Engine.Tests.Ecs;

public class EcsSystemsTests
{
    private readonly EcsWorld _world = new();

    [Fact]
    public void PhasesRunSystemByListOrderAndDestroyPrecedesPostDestroy()
    {
        var log = new List<string>();
        // The log is the list's shared object. PhaseRecorder finds it through GetShared, while
        // RunOnly holds it directly.
        var systems = new EcsSystems(_world, log);
        systems.Add(new PhaseRecorder("first")).Add(new RunOnly("second", log)).Add(new PhaseRecorder("third"));

        systems.Init();
        systems.Run();
        systems.Run();
        systems.Destroy();
        // A repeated Destroy must add nothing to the log.
        systems.Destroy();

        // A phase goes through the whole list before the next begins, so both Destroy entries come
        // before the first PostDestroy. The second system implements only Run and is skipped
        // elsewhere.
        Assert.Equal(
            [
                "first.PreInit", "third.PreInit", "first.Init", "third.Init",
                "first.Run", "second.Run", "third.Run", "first.Run", "second.Run", "third.Run",
                "first.Destroy", "third.Destroy", "first.PostDestroy", "third.PostDestroy",
            ],
            log);
    }

    [Fact]
    public void DestroyWithoutInitRunsNoSystem()
    {
        var log = new List<string>();
        var systems = new EcsSystems(_world, log).Add(new PhaseRecorder("only"));

        systems.Destroy();

        Assert.Empty(log);
        // Destroy ends the list even if it was never initialised, so a later Init is refused.
        Assert.Throws<EcsException>(systems.Init);
    }

    public static TheoryData<string, Action<IEcsSystems>> MisplacedCalls => new()
    {
        { "run before init", s => s.Run() },
        { "init twice", s => { s.Init(); s.Init(); } },
        { "add after init", s => { s.Init(); s.Add(new RunOnly("late", [])); } },
        { "inject after init", s => { s.Init(); s.Inject(new Library()); } },
        { "run after destroy", s => { s.Init(); s.Destroy(); s.Run(); } },
    };

    [Theory]
    [MemberData(nameof(MisplacedCalls))]
    public void CallsOutOfPhaseFail(string name, Action<IEcsSystems> calls)
    {
        var systems = new EcsSystems(_world);

        Assert.True(Assert.Throws<EcsException>(() => calls(systems)) is not null, name);
    }

    [Fact]
    public void InjectionFillsWorldPoolFilterAndFieldsOfExactlyTheInjectedTypes()
    {
        var library = new Library();
        var runtime = new RuntimeState();
        var system = new FullyInjected();
        // Taken before Init, so the last assertion can show that injection left the array in
        // place.
        var preset = system.Preset;

        new EcsSystems(_world).Add(system).Inject(library).Inject(runtime).Init();

        Assert.Same(_world, system.World);
        Assert.Same(_world, system.ReadonlyWorld);
        Assert.Same(_world.GetPool<Position>(), system.Positions);
        // The attributes name Position before Velocity and this query names them the other way
        // round. Assert.Same therefore demands one filter per set of types, whatever their order.
        Assert.Same(_world.Filter<Velocity>().Inc<Position>().Exc<Frozen>().End(), system.Moving);
        Assert.Same(_world.Filter<Position>().End(), system.Placed);
        Assert.Same(library, system.Library);
        Assert.Same(runtime, system.BaseRuntime);
        Assert.Same(library, system.BaseLibrary);
        // Library implements ILibrary and derives from LibraryBase, yet these fields stay null: an
        // injected object goes only to fields of its exact type.
        Assert.Null(system.AsInterface);
        Assert.Null(system.AsBaseClass);
        Assert.Null(system.AsObject);
        Assert.Same(preset, system.Preset);
    }

    [Fact]
    public void InjectedFieldsAreInPlaceBeforePreInit()
    {
        var system = new ChecksInjectionEarly();

        new EcsSystems(_world).Add(system).Init();

        Assert.True(system.WorldSeenAtPreInit);
    }

    /// <summary>
    /// A row holds a label, the system, the objects to inject and a text that the error message
    /// must contain, such as the offending type or field name.
    /// </summary>
    public static TheoryData<string, IEcsSystem, object[], string> InjectionFaults => new()
    {
        { "class in filter", new ClassInFilter(), [], "System.String" },
        { "nullable in filter", new NullableInFilter(), [], "System.Nullable" },
        { "excluded class", new ClassExcluded(), [], "Library" },
        { "filter without attribute", new BareFilter(), [], "_bare" },
        { "attribute off a filter", new AttributeOnPool(), [], "_positions" },
        { "same type twice", new RunOnly("x", []), [new Library(), new Library()], "Library" },
        { "world injected", new RunOnly("x", []), [new EcsWorld()], "world" },
    };

    [Theory]
    [MemberData(nameof(InjectionFaults))]
    public void BadInjectionFailsAtInitNamingTheCulprit(string name, IEcsSystem system, object[] injected, string named)
    {
        // Inject must accept the faulty objects without complaint. An exception here would fail
        // the test, since only Init is expected to throw.
        var systems = new EcsSystems(_world).Add(system).Inject(injected);

        var error = Assert.Throws<EcsInjectionException>(systems.Init);

        Assert.True(error.Message.Contains(named, StringComparison.Ordinal), $"{name}: {error.Message}");
    }

    [Fact]
    public void WorldsAndSharedObjectAreReachableFromTheList()
    {
        var shared = new Library();
        var ui = new EcsWorld();
        var systems = new EcsSystems(_world, shared).AddWorld(ui, "ui");

        Assert.Same(_world, systems.GetWorld());
        Assert.Same(ui, systems.GetWorld("ui"));
        // The default world has no name and is not listed among the named ones.
        Assert.Equal(["ui"], systems.GetAllNamedWorlds().Keys);
        Assert.Same(shared, systems.GetShared<Library>());
        Assert.Throws<EcsException>(() => systems.GetWorld("missing"));
        Assert.Throws<EcsException>(() => systems.AddWorld(new EcsWorld(), "ui"));
        // Asking for another type than the shared object's fails, and so does asking when no
        // object was shared.
        Assert.Throws<EcsException>(() => systems.GetShared<RuntimeState>());
        Assert.Throws<EcsException>(() => new EcsSystems(_world).GetShared<Library>());
    }

    [Fact]
    public void RunPhaseAllocatesNothing()
    {
        var positions = _world.GetPool<Position>();
        var velocities = _world.GetPool<Velocity>();
        var requests = _world.GetPool<CompA>();
        for (var i = 0; i < 100; i++)
        {
            var entity = _world.NewEntity();
            positions.Add(entity);
            velocities.Add(entity) = new Velocity { X = 1, Y = 2 };
        }

        var systems = new EcsSystems(_world).Add(new MoveSystem()).Add(new RequestConsumer());
        systems.Init();
        // Called directly and not through a delegate, so its captured variables need no heap
        // object that would disturb the count. The two request entities carry only CompA; they die
        // when RequestConsumer removes it, which frees their ids for the next frame and keeps
        // storage from growing.
        void Frame()
        {
            requests.Add(_world.NewEntity());
            requests.Add(_world.NewEntity());
            systems.Run();
        }

        // The second frame recycles its first filter builder; from then on the frame is steady.
        Frame();
        Frame();
        // Counts only this thread's allocations, so tests running on other threads cannot change
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two warm-up frames and 50 measured ones each add a velocity of 1, which gives 52 for the
        // first entity, whose id is 0.
        Assert.Equal(52, positions.Get(0).X);
        Assert.Equal(0, _world.Filter<CompA>().End().GetEntitiesCount());
    }

    /// <summary>
    /// Writes "name.phase" to the shared log for each phase call. The list must have been given a
    /// List&lt;string&gt; as its shared object, or GetShared throws.
    /// </summary>
    private sealed class PhaseRecorder(string name)
        : IEcsPreInitSystem, IEcsInitSystem, IEcsRunSystem, IEcsDestroySystem, IEcsPostDestroySystem
    {
        public void PreInit(IEcsSystems systems) => Log(systems, "PreInit");

        public void Init(IEcsSystems systems) => Log(systems, "Init");

        public void Run(IEcsSystems systems) => Log(systems, "Run");

        public void Destroy(IEcsSystems systems) => Log(systems, "Destroy");

        public void PostDestroy(IEcsSystems systems) => Log(systems, "PostDestroy");

        private void Log(IEcsSystems systems, string phase) => systems.GetShared<List<string>>().Add($"{name}.{phase}");
    }

    /// <summary>
    /// Takes its log by constructor, so it also fits lists without a shared object.
    /// </summary>
    private sealed class RunOnly(string name, List<string> log) : IEcsRunSystem
    {
        public void Run(IEcsSystems systems) => log.Add($"{name}.Run");
    }

    private interface ILibrary
    {
    }

    private class LibraryBase
    {
    }

    private sealed class Library : LibraryBase, ILibrary
    {
    }

    private sealed class RuntimeState
    {
    }

    /// <summary>
    /// Reflection on a derived type does not return private fields of its base, so these two are
    /// filled only if injection also visits the base type. One is readonly and one is not, to cover
    /// both.
    /// </summary>
    private abstract class InjectedBase
    {
        private readonly Library? _baseLibrary = null;
        private RuntimeState? _baseRuntime = null;

        public Library? BaseLibrary => _baseLibrary;

        public RuntimeState? BaseRuntime => _baseRuntime;
    }

    /// <summary>
    /// Mixes public, private and readonly fields with ones that injection must leave alone. The
    /// properties only expose private fields to the assertions.
    /// </summary>
    private sealed class FullyInjected : InjectedBase, IEcsInitSystem
    {
        public EcsWorld? World = null;
        private readonly EcsWorld? _readonlyWorld = null;
        private EcsPool<Position>? _positions = null;

        [EcsFilter(typeof(Position), typeof(Velocity))]
        [EcsFilterExclude(typeof(Frozen))]
        private EcsFilter? _moving = null;

        [EcsFilter(typeof(Position))]
        private EcsFilter? _placed = null;

        private Library? _library = null;
        private ILibrary? _asInterface = null;
        private LibraryBase? _asBaseClass = null;
        private object? _asObject = null;

        /// <summary>
        /// An array of an injected type is not that type, so it must keep its initial value.
        /// </summary>
        public readonly RuntimeState[] Preset = [];

        public EcsWorld? ReadonlyWorld => _readonlyWorld;

        public EcsPool<Position>? Positions => _positions;

        public EcsFilter? Moving => _moving;

        public EcsFilter? Placed => _placed;

        public Library? Library => _library;

        public ILibrary? AsInterface => _asInterface;

        public LibraryBase? AsBaseClass => _asBaseClass;

        public object? AsObject => _asObject;

        public void Init(IEcsSystems systems)
        {
        }
    }

    /// <summary>
    /// Records during PreInit whether the world was set. Looking at the field after Init could not
    /// tell whether it was filled in time.
    /// </summary>
    private sealed class ChecksInjectionEarly : IEcsPreInitSystem
    {
        private EcsWorld? _world = null;

        public bool WorldSeenAtPreInit { get; private set; }

        public void PreInit(IEcsSystems systems) => WorldSeenAtPreInit = _world is not null;
    }

    /// <summary>
    /// A string is a class, and filters accept only struct components.
    /// </summary>
    private sealed class ClassInFilter : IEcsSystem
    {
        [EcsFilter(typeof(Position), typeof(string))]
        private EcsFilter? _filter = null;

        public EcsFilter? Filter => _filter;
    }

    /// <summary>
    /// Although int? is a value type, it does not meet C#'s struct constraint and must be refused
    /// like a class.
    /// </summary>
    private sealed class NullableInFilter : IEcsSystem
    {
        [EcsFilter(typeof(int?))]
        private EcsFilter? _filter = null;

        public EcsFilter? Filter => _filter;
    }

    /// <summary>
    /// The included type is valid, so the error can only come from the excluded one.
    /// </summary>
    private sealed class ClassExcluded : IEcsSystem
    {
        [EcsFilter(typeof(Position))]
        [EcsFilterExclude(typeof(Library))]
        private EcsFilter? _filter = null;

        public EcsFilter? Filter => _filter;
    }

    /// <summary>
    /// Without an attribute there are no types to build the filter from, so Init must fail and not
    /// leave the field null.
    /// </summary>
    private sealed class BareFilter : IEcsSystem
    {
        private EcsFilter? _bare = null;

        public EcsFilter? Filter => _bare;
    }

    /// <summary>
    /// The attribute belongs on EcsFilter fields; on a pool it must be reported, although the pool
    /// could be injected by its type.
    /// </summary>
    private sealed class AttributeOnPool : IEcsSystem
    {
        [EcsFilter(typeof(Position))]
        private EcsPool<Position>? _positions = null;

        public EcsPool<Position>? Positions => _positions;
    }

    private sealed class MoveSystem : IEcsRunSystem
    {
        /// <summary>
        /// The null! values last only until Init injects the fields; calling Run on a system
        /// outside a list would fail.
        /// </summary>
        private EcsPool<Position> _positions = null!;
        private EcsPool<Velocity> _velocities = null!;

        [EcsFilter(typeof(Position), typeof(Velocity))]
        private EcsFilter _moving = null!;

        public void Run(IEcsSystems systems)
        {
            foreach (var entity in _moving)
            {
                // The reference points into the pool's storage. With a plain local copy, the sums
                // below would be lost.
                ref var position = ref _positions.Get(entity);
                ref readonly var velocity = ref _velocities.Get(entity);
                position.X += velocity.X;
                position.Y += velocity.Y;
            }
        }
    }

    private sealed class RequestConsumer : IEcsRunSystem
    {
        private EcsWorld _world = null!;
        private EcsPool<CompA> _requests = null!;

        public void Run(IEcsSystems systems)
        {
            // The filter is looked up again in each Run and not kept in a field, so the allocation
            // test also covers this lookup.
            foreach (var entity in _world.Filter<CompA>().End())
            {
                _requests.Get(entity).Value++;
                // Takes the entity out of the filter being looped over, and deletes it if this was
                // its last component, so enumeration must tolerate removal of the current entity.
                _requests.Del(entity);
            }
        }
    }
}
