namespace Dorvex.Engine.Scene;

/// <summary>
/// A node of the scene: a name, a layer, an active flag, a <see cref="Transform"/> (always the first component)
/// and further components. A destroyed object stays a valid reference and reports <see cref="IsDestroyed"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(2);
    private bool _activeSelf = true;

    /// <summary>Creates an active object under <paramref name="parent"/>, or as a root of the current scene graph.</summary>
    public SceneObject(string name = "SceneObject", Transform? parent = null)
    {
        Name = name;
        Graph = parent?.SceneObject.Graph ?? SceneGraph.Require();
        var transform = new Transform();
        transform.Attach(this);
        _components.Add(transform);
        Transform = transform;
        ActiveInHierarchy = true;
        Graph.AddRoot(transform);
        if (parent is not null)
        {
            transform.SetParent(parent, false);
        }
    }

    public string Name { get; set; }

    /// <summary>The render/physics layer, 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; private set; }

    public SceneGraph Graph { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    internal List<Component> ComponentList => _components;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Finds an object in the current scene graph by path from a root ("Root/Child/Leaf"), inactive ones included.</summary>
    public static SceneObject? Find(string path) => SceneGraph.Require().Find(path);

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        ThrowIfDestroyed();
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Graph.QueueDestroy(this);

    /// <summary>Destroys the object and its children now.</summary>
    public void DestroyImmediate() => Graph.DestroyNow(this);

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(typeof(T), static () => new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        return AddComponent(type, () => (Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Finds a descendant by a path relative to this object ("Child/Leaf"), inactive ones included.</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.SceneObject;

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first match on this object or its descendants, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>All matches on this object and its descendants in hierarchy order (depth-first, pre-order).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first match on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            if (!includeInactive && !node.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var found = node.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new ObjectDestroyedException($"The scene object \"{Name}\" was destroyed.");
        }
    }

    /// <summary>Recomputes the hierarchy flag of this subtree and brings the lifecycle of its behaviours in line.</summary>
    internal void RefreshActiveInHierarchy()
    {
        if (UpdateActiveFlags())
        {
            Graph.SyncTree(this);
        }
    }

    private bool UpdateActiveFlags()
    {
        var parent = Transform.Parent;
        var value = _activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (value == ActiveInHierarchy)
        {
            return false;
        }

        ActiveInHierarchy = value;
        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.UpdateActiveFlags();
        }

        return true;
    }

    private Component AddComponent(Type type, Func<Component> create)
    {
        ThrowIfDestroyed();
        if (typeof(Transform).IsAssignableFrom(type))
        {
            return ReplaceTransform(type, create);
        }

        var component = create();
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour behaviour)
        {
            Graph.SyncBehaviour(behaviour);
        }

        return component;
    }

    // A specialised transform (such as a UI rect) takes the place of the plain one, keeping its pose and links.
    private Component ReplaceTransform(Type type, Func<Component> create)
    {
        if (Transform.GetType() == type)
        {
            return Transform;
        }

        if (Transform.GetType() != typeof(Transform))
        {
            throw new InvalidOperationException($"\"{Name}\" already has a {Transform.GetType().Name}.");
        }

        var replacement = (Transform)create();
        replacement.Attach(this);
        replacement.TakeOver(Transform);
        _components[0] = replacement;
        Transform = replacement;
        return replacement;
    }
}
