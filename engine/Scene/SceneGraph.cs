/*
 * Holds the root transforms of a scene and moves behaviours through Awake, OnEnable, Start, the
 * frame phases, OnDisable and OnDestroy. Changes of active or enabled state arrive at SyncTree or
 * SyncBehaviour, which compare a behaviour's flags with its owner's state and run the callbacks
 * that are due. Going live puts a behaviour in the phase lists and queues its Start, which the
 * next phase runs before its own updates. Destroys are either queued until ProcessDestroyQueue or
 * carried out at once by DestroyNow. Flags are set before the matching callback runs, because
 * callbacks can re-enter these methods.
 */
using Dorvex.Engine.Platform;

namespace Dorvex.Engine.Scene;

/// <summary>
/// The set of root objects and the lifecycle of their behaviours. The host makes one current, runs its phases
/// once per frame and destroys everything at shut-down. Renderers and input systems find their components
/// through <see cref="Registry{T}"/> sets that the components join and leave themselves.
/// </summary>
public sealed class SceneGraph
{
    private readonly List<Transform> _roots = [];
    private readonly BehaviourList _fixedUpdates = new(FramePhase.FixedUpdate);
    private readonly BehaviourList _updates = new(FramePhase.Update);
    private readonly BehaviourList _lateUpdates = new(FramePhase.LateUpdate);
    private readonly List<Behaviour> _pendingStarts = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    /// <summary>
    /// Objects whose activation waits for the outermost scope to end. One object may be listed
    /// twice; the second sync finds its behaviours settled.
    /// </summary>
    private readonly List<SceneObject> _deferred = [];
    /// <summary>
    /// Each value is the ComponentSet of its key type, which is what makes the cast in Registry
    /// valid.
    /// </summary>
    private readonly Dictionary<Type, object> _registries = [];
    private int _deferDepth;

    /// <summary>The graph that new root objects join. Set by the running host.</summary>
    public static SceneGraph? Current { get; internal set; }

    public IReadOnlyList<Transform> Roots => _roots;

    /// <summary>
    /// Transform reorders root siblings directly in this list, so its order is also the search
    /// order of Find and FindAll.
    /// </summary>
    internal List<Transform> RootList => _roots;

    internal RoutineScheduler Routines { get; } = new();

    internal int UpdateCount => _updates.Count;

    internal static SceneGraph Require() =>
        Current ?? throw new InvalidOperationException("No scene graph is running; start a host first.");

    /// <summary>The registry of <typeparamref name="T"/> components, made on first use.</summary>
    public ComponentSet<T> Registry<T>()
        where T : class
    {
        if (!_registries.TryGetValue(typeof(T), out var set))
        {
            set = new ComponentSet<T>();
            _registries.Add(typeof(T), set);
        }

        return (ComponentSet<T>)set;
    }

    /// <summary>Finds an object by path from a root ("Root/Child"), inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        // Splits off the root name only: "Root/Child/Leaf" gives "Root" and "Child/Leaf", and the
        // rest goes to Transform.Find.
        var names = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0)
        {
            return null;
        }

        foreach (var root in _roots)
        {
            if (root.SceneObject.Name != names[0])
            {
                continue;
            }

            var found = names.Length == 1 ? root : root.Find(names[1]);
            // Roots may share a name, so a root without the requested child does not end the
            // search.
            if (found is not null)
            {
                return found.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Every <typeparamref name="T"/> in the graph in hierarchy order; a slow walk meant for tools and tests.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        foreach (var root in _roots.ToArray())
        {
            root.SceneObject.GetComponentsInChildren(results, includeInactive);
        }

        return results;
    }

    /// <summary>Defers Awake/OnEnable of objects that become active until the returned scope is disposed.</summary>
    public ActivationScope DeferActivation()
    {
        _deferDepth++;
        return new ActivationScope(this);
    }

    /// <summary>
    /// Scopes nest: with two open the depth is 2, the first end lowers it to 1 and returns, and the
    /// second flushes the queue.
    /// </summary>
    internal void EndDeferredActivation()
    {
        if (--_deferDepth > 0)
        {
            return;
        }

        // Copied and cleared first, because callbacks run below may open a new scope and queue
        // more objects.
        var queued = _deferred.ToArray();
        _deferred.Clear();
        var set = new HashSet<SceneObject>(queued);
        foreach (var item in queued)
        {
            // If a parent and its child are both queued, only the parent is synced here; its walk
            // reaches the child, so parents wake first.
            if (!item.IsDestroyed && !HasQueuedAncestor(item, set))
            {
                SyncTree(item);
            }
        }
    }

    /// <summary>
    /// The SceneObject constructor adds every new object here, even one with a parent; SetParent
    /// then takes it out of the roots again.
    /// </summary>
    internal void AddRoot(Transform root) => _roots.Add(root);

    internal void RemoveRoot(Transform root) => _roots.Remove(root);

    /// <summary>
    /// Expects the ActiveInHierarchy flags of the subtree to be up to date; SceneObject refreshes
    /// them before it calls this.
    /// </summary>
    internal void SyncTree(SceneObject node)
    {
        // Only activation is deferred; a node that became inactive is processed at once even
        // inside a scope.
        if (_deferDepth > 0 && node.ActiveInHierarchy)
        {
            _deferred.Add(node);
            return;
        }

        var components = node.ComponentList;
        // Indexed loops here and below, since a callback may add components or children, which
        // would make a foreach throw.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                SyncBehaviour(behaviour);
            }
        }

        var children = node.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A child that is itself switched off was inactive before and stays so, whatever
            // happened to its parent.
            if (child.ActiveSelf)
            {
                SyncTree(child);
            }
        }
    }

    /// <summary>Runs whatever lifecycle callbacks bring the behaviour in line with its enabled and active state.</summary>
    internal void SyncBehaviour(Behaviour behaviour)
    {
        var owner = behaviour.SceneObject;
        if (!owner.ActiveInHierarchy || behaviour.IsDestroyed)
        {
            if (behaviour.IsLive)
            {
                GoDormant(behaviour);
            }

            behaviour.StopAllRoutines();
            return;
        }

        // A disabled behaviour on an active object still gets its Awake, but no OnEnable and no
        // place in the phase lists. Unlike the inactive case above, this branch does not call
        // StopAllRoutines.
        if (!behaviour.Enabled)
        {
            if (behaviour.IsLive)
            {
                GoDormant(behaviour);
            }
            else if (!behaviour.Awoken)
            {
                WakeUp(behaviour);
            }

            return;
        }

        if (behaviour.IsLive)
        {
            return;
        }

        if (!behaviour.Awoken)
        {
            WakeUp(behaviour);
            // WakeUp calls back into this method after Awake, so the enabling steps below have
            // already run if they were due.
            return;
        }

        if (_deferDepth > 0)
        {
            _deferred.Add(owner);
            return;
        }

        // Set before any callback, so that a nested sync from OnEnable returns early instead of
        // enabling twice.
        behaviour.IsLive = true;
        Register(behaviour);
        // StartQueued keeps a behaviour that is switched off and on again before the next phase
        // from being listed twice.
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _pendingStarts.Add(behaviour);
        }

        Call(behaviour, static b => b.InvokeOnEnable());
    }

    internal void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0)
        {
            return;
        }

        // The count is read on each pass, so behaviours that go live during a Start callback get
        // their own Start in this same loop.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var behaviour = _pendingStarts[i];
            // Cleared even when Start is skipped: a behaviour disabled in the meantime has Started
            // still false and is queued again when next enabled.
            behaviour.StartQueued = false;
            if (behaviour.IsLive && !behaviour.Started)
            {
                behaviour.Started = true;
                Call(behaviour, static b => b.InvokeStart());
            }
        }

        _pendingStarts.Clear();
    }

    /// <summary>
    /// Starts are drained ahead of each phase, so a behaviour enabled during one phase has started
    /// before the next one updates it.
    /// </summary>
    internal void RunFixedUpdate()
    {
        RunPendingStarts();
        _fixedUpdates.Run();
    }

    internal void RunUpdate()
    {
        RunPendingStarts();
        _updates.Run();
    }

    internal void RunLateUpdate()
    {
        RunPendingStarts();
        _lateUpdates.Run();
    }

    internal void QueueDestroy(SceneObject target)
    {
        if (target.IsDestroyed || target.DestroyQueued)
        {
            return;
        }

        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    internal void QueueDestroy(Component target)
    {
        // Rejects a transform at the call itself rather than later, when the queue is processed.
        ThrowIfTransform(target);
        if (target.IsDestroyed || target.DestroyQueued)
        {
            return;
        }

        target.DestroyQueued = true;
        _componentDestroyQueue.Add(target);
    }

    /// <summary>Carries out the destroys queued during the frame, including those queued by OnDestroy callbacks.</summary>
    internal void ProcessDestroyQueue()
    {
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            DestroyNow(_componentDestroyQueue[i]);
        }

        _componentDestroyQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
    }

    /// <summary>Destroys every root; the host calls it at shut-down.</summary>
    internal void DestroyAll()
    {
        // DestroyNow detaches its target and so shortens the list; roots created by OnDestroy
        // callbacks are picked up too.
        while (_roots.Count > 0)
        {
            DestroyNow(_roots[^1].SceneObject);
        }

        ProcessDestroyQueue();
    }

    internal void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // The subtree is fixed before any callback runs, so reparenting in OnDisable or OnDestroy
        // does not change which objects are destroyed.
        var subtree = new List<SceneObject>();
        Collect(target, subtree);
        foreach (var node in subtree)
        {
            foreach (var behaviour in Behaviours(node))
            {
                if (behaviour.IsLive)
                {
                    GoDormant(behaviour);
                }

                behaviour.StopAllRoutines();
            }
        }

        // A second pass, so the whole subtree is disabled before the first OnDestroy. Behaviours
        // that never awoke get none.
        foreach (var node in subtree)
        {
            foreach (var behaviour in Behaviours(node))
            {
                if (behaviour.Awoken)
                {
                    Call(behaviour, static b => b.InvokeOnDestroy());
                }
            }
        }

        // Only the top node is unlinked; its descendants keep their links to one another.
        // IsDestroyed is set last, so callbacks can still use the objects.
        target.Transform.DetachFromParent();
        foreach (var node in subtree)
        {
            node.IsDestroyed = true;
        }
    }

    internal void DestroyNow(Component target)
    {
        ThrowIfTransform(target);
        if (target.IsDestroyed)
        {
            return;
        }

        if (target is Behaviour behaviour)
        {
            if (behaviour.IsLive)
            {
                GoDormant(behaviour);
            }

            behaviour.StopAllRoutines();
            if (behaviour.Awoken)
            {
                Call(behaviour, static b => b.InvokeOnDestroy());
            }
        }

        // Removed after OnDestroy, so the callback can still find the component on its object.
        target.SceneObject.ComponentList.Remove(target);
        target.DestroyedSelf = true;
    }

    private void WakeUp(Behaviour behaviour)
    {
        if (_deferDepth > 0)
        {
            // Queues the owner, not the behaviour; the later SyncTree visits all its components
            // again.
            _deferred.Add(behaviour.SceneObject);
            return;
        }

        // Set before the call, so a nested sync cannot run Awake twice, and an Awake that throws
        // is not repeated.
        behaviour.Awoken = true;
        Call(behaviour, static b => b.InvokeAwake());

        // Awake may have changed the object's state; settle whatever follows from it.
        SyncBehaviour(behaviour);
    }

    private void GoDormant(Behaviour behaviour)
    {
        // Cleared and unregistered before OnDisable, so a nested sync does not disable it a second
        // time.
        behaviour.IsLive = false;
        Unregister(behaviour);
        Call(behaviour, static b => b.InvokeOnDisable());
    }

    private void Register(Behaviour behaviour)
    {
        var info = BehaviourTypeInfo.Of(behaviour.GetType());
        if (info.HasFixedUpdate)
        {
            _fixedUpdates.Add(behaviour);
        }

        if (info.HasUpdate)
        {
            _updates.Add(behaviour);
        }

        if (info.HasLateUpdate)
        {
            _lateUpdates.Add(behaviour);
        }
    }

    /// <summary>
    /// Does not consult the type info, so Remove is also called on lists the behaviour never
    /// joined.
    /// </summary>
    private void Unregister(Behaviour behaviour)
    {
        _fixedUpdates.Remove(behaviour);
        _updates.Remove(behaviour);
        _lateUpdates.Remove(behaviour);
    }

    /// <summary>
    /// Logs an exception instead of passing it on, so one failing callback does not cut short a
    /// tree walk or a destroy.
    /// </summary>
    private static void Call(Behaviour behaviour, Action<Behaviour> callback)
    {
        try
        {
            callback(behaviour);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>
    /// Returns a copy, since callbacks may add or remove components while DestroyNow iterates.
    /// </summary>
    private static IEnumerable<Behaviour> Behaviours(SceneObject node) => node.ComponentList.OfType<Behaviour>().ToArray();

    /// <summary>
    /// Adds a node before its children, which makes disable and destroy callbacks run from parent
    /// to child.
    /// </summary>
    private static void Collect(SceneObject node, List<SceneObject> into)
    {
        into.Add(node);
        foreach (var child in node.Transform.ChildList)
        {
            Collect(child.SceneObject, into);
        }
    }

    private static bool HasQueuedAncestor(SceneObject item, HashSet<SceneObject> queued)
    {
        // Starts at the parent, because the item itself is in the set.
        for (var node = item.Transform.Parent; node is not null; node = node.Parent)
        {
            if (queued.Contains(node.SceneObject))
            {
                return true;
            }
        }

        return false;
    }

    private static void ThrowIfTransform(Component target)
    {
        if (target is Transform)
        {
            throw new InvalidOperationException("A transform goes only with its object; destroy the scene object instead.");
        }
    }
}
