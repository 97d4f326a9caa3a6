// Temporary copy of the core branch type until it lands; deleted at that merge.
// Temporary stand-in for the engine's scene graph until the core branch lands; deleted at that merge.
#pragma warning disable CA1822
namespace Dorvex.Engine.Scene;

/// <summary>
/// Models a tree of scene objects, their components and the callbacks that behaviours receive. The
/// tree lives in the transforms: an object is active only if it and all its ancestors are, and a
/// change in that state is propagated down to each behaviour. Behaviours that are both enabled and
/// active sit in one static list, which StubScene.Step walks to call Start, Update and LateUpdate.
/// Destroying an object disables its behaviours first, then notifies its components, then destroys
/// its children.
/// </summary>
public class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public SceneObject(string name = "SceneObject")
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; private set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        // Compares the effective state before and after, since switching an object under an
        // inactive parent changes only its own flag and must not trigger callbacks.
        var was = ActiveInHierarchy;
        _activeSelf = value;
        if (was != ActiveInHierarchy)
        {
            Propagate(ActiveInHierarchy);
        }
    }

    internal void Propagate(bool active)
    {
        // Iterates over a copy because a callback may add components to this object.
        foreach (var component in _components.ToArray())
        {
            if (component is Behaviour behaviour)
            {
                behaviour.ActivationChanged(active);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            // A child switched off by its own flag is inactive either way, so its whole branch is
            // skipped.
            if (child._activeSelf)
            {
                child.Propagate(active);
            }
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        // Attached before activation, so Awake and OnEnable can already use SceneObject. The
        // component's constructor runs earlier and cannot.
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour behaviour && ActiveInHierarchy)
        {
            behaviour.ActivationChanged(true);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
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

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search starts at this object itself, so its own component wins over one on an
        // ancestor.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal IReadOnlyList<Component> Components => _components;

    public static void Destroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        // Runs while the object still counts as alive, so OnDisable comes before OnDestroy and
        // sees IsDestroyed as false.
        if (sceneObject.ActiveInHierarchy)
        {
            sceneObject.Propagate(false);
        }

        foreach (var component in sceneObject._components)
        {
            component.DestroyedInternal();
        }

        // Goes backwards because each destroyed child detaches itself from this list. A child may
        // still report itself active here and send a second deactivation, which Toggle ignores.
        for (var i = sceneObject.Transform.ChildCount - 1; i >= 0; i--)
        {
            Destroy(sceneObject.Transform.GetChild(i).SceneObject);
        }

        // Set before detaching, so SetParent sees the object as inactive both before and after and
        // propagates nothing.
        sceneObject.IsDestroyed = true;
        sceneObject.Transform.SetParent(null);
    }
}

public abstract class Component
{
    private SceneObject? _sceneObject;
    public SceneObject SceneObject => _sceneObject!;
    public Transform Transform => SceneObject.Transform;
    public bool IsDestroyed => SceneObject.IsDestroyed;

    internal void Attach(SceneObject sceneObject) => _sceneObject = sceneObject;

    internal virtual void DestroyedInternal()
    {
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
}

public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private bool _awake;
    private bool _isRunning;
    internal bool Started;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            // On an inactive object only the flag changes; ActivationChanged applies it when the
            // object becomes active.
            _enabled = value;
            if (SceneObject.ActiveInHierarchy)
            {
                Toggle(value);
            }
        }
    }

    public bool IsActiveAndEnabled => _isRunning;

    internal void ActivationChanged(bool active)
    {
        // Awake runs once, on the first activation, even if the behaviour is disabled; OnEnable
        // waits until it is enabled too.
        if (active && !_awake)
        {
            _awake = true;
            Awake();
        }

        if (_enabled)
        {
            Toggle(active);
        }
    }

    private void Toggle(bool on)
    {
        // Repeated notifications stop here, which keeps OnEnable and OnDisable paired and the
        // behaviour in the running list at most once.
        if (on == _isRunning)
        {
            return;
        }

        _isRunning = on;
        if (on)
        {
            StubScene.Running.Add(this);
            OnEnable();
        }
        else
        {
            StubScene.Running.Remove(this);
            OnDisable();
        }
    }

    internal override void DestroyedInternal()
    {
        // OnDestroy is called only on behaviours that had their Awake, so one that was never
        // activated gets neither.
        if (_awake)
        {
            OnDestroy();
        }
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
}

/// <summary>Runs the stand-in frame: Start once, then Update and LateUpdate on every running behaviour.</summary>
public static class StubScene
{
    internal static readonly List<Behaviour> Running = [];

    public static void Step()
    {
        // Each phase walks a copy, since callbacks may enable or disable behaviours. The check
        // inside skips those stopped earlier in the same phase.
        foreach (var behaviour in Running.ToArray())
        {
            if (!behaviour.Started && behaviour.IsActiveAndEnabled)
            {
                // Marked before the call, so Start is not repeated if the behaviour is later
                // disabled and enabled again.
                behaviour.Started = true;
                behaviour.Start();
            }
        }

        foreach (var behaviour in Running.ToArray())
        {
            if (behaviour.IsActiveAndEnabled)
            {
                behaviour.Update();
            }
        }

        foreach (var behaviour in Running.ToArray())
        {
            if (behaviour.IsActiveAndEnabled)
            {
                behaviour.LateUpdate();
            }
        }
    }

    public static void Reset() => Running.Clear();
}

public class Transform : Component
{
    private readonly List<Transform> _children = [];
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>
    /// Vectors multiply from the left, so scale applies first, then rotation, then translation.
    /// With scale 2 and position (3, 0, 0), the point (1, 0, 0) lands at (5, 0, 0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    public Vector3 Position
    {
        get => Vector3.Transform(Vector3.Zero, LocalToWorldMatrix);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            // Brings the world position into the parent's space. Under an unrotated parent at (3,
            // 0, 0) with scale 2, the world position (7, 0, 0) becomes the local position (2, 0,
            // 0).
            Matrix4x4.Invert(Parent.LocalToWorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public void SetParent(Transform? parent)
    {
        // Taken before the move, because the new parent may change whether this object is active,
        // and its behaviours are told only if it did.
        var wasActive = SceneObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (wasActive != SceneObject.ActiveInHierarchy && SceneObject.ActiveSelf)
        {
            SceneObject.Propagate(SceneObject.ActiveInHierarchy);
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        Parent._children.Remove(this);
        // The clamp uses the count after removal. Among three siblings, int.MaxValue becomes 2,
        // which is the last place.
        Parent._children.Insert(System.Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
}
