namespace Dorvex.Engine.Scene;

/// <summary>
/// A part of a <see cref="SceneObject"/>. Made by <see cref="SceneObject.AddComponent{T}"/>, never attached by hand.
/// The lookups here are shortcuts for the same calls on the owning object.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    internal bool DestroyedSelf { get; set; }

    internal bool DestroyQueued { get; set; }

    public SceneObject SceneObject =>
        _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>True once this component or its object has been destroyed. The reference itself stays valid.</summary>
    public bool IsDestroyed => DestroyedSelf || _sceneObject is null || _sceneObject.IsDestroyed;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Removes this component (not its object) at the end of the frame.</summary>
    public void Destroy() => SceneObject.Graph.QueueDestroy(this);

    /// <summary>Removes this component (not its object) now.</summary>
    public void DestroyImmediate() => SceneObject.Graph.DestroyNow(this);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}
