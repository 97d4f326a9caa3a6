using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Hub.Library;

/// <summary>
/// Idle list entries of one template under one parent. Taking reuses an entry given back earlier or builds a new
/// one; giving back switches it off. Beyond <see cref="MaxSize"/> idle entries a returned one is destroyed.
/// </summary>
public sealed class ListItemPool<T>
    where T : Component
{
    public const int DefaultCapacity = 10;
    public const int MaxSize = 10_000;

    private readonly Prefab<T> _template;
    private readonly Transform _parent;
    private readonly Action<T>? _onRelease;
    private readonly Stack<T> _idle = new(DefaultCapacity);
    private readonly HashSet<T> _idleSet = new(DefaultCapacity);

    /// <param name="onRelease">Runs on an entry as it is given back, before it is switched off.</param>
    public ListItemPool(Prefab<T> template, Transform parent, Action<T>? onRelease = null)
    {
        _template = template;
        _parent = parent;
        _onRelease = onRelease;
    }

    public int CountInactive => _idle.Count;

    public T Get()
    {
        var item = _idle.Count > 0 ? _idle.Pop() : _template.Instantiate(_parent);
        _idleSet.Remove(item);
        item.SceneObject.SetActive(true);
        return item;
    }

    /// <exception cref="InvalidOperationException">The entry is already in the pool.</exception>
    public void Release(T item)
    {
        if (_idleSet.Contains(item))
        {
            throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        }

        _onRelease?.Invoke(item);
        item.SceneObject.SetActive(false);
        if (_idle.Count >= MaxSize)
        {
            item.SceneObject.Destroy();
            return;
        }

        _idle.Push(item);
        _idleSet.Add(item);
    }

    /// <summary>Gives back every active entry of type <typeparamref name="T"/> directly under <paramref name="parent"/>.</summary>
    public void ReleaseActiveChildren(Transform parent)
    {
        var active = new List<T>();
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<T>() is { } item)
            {
                active.Add(item);
            }
        }

        foreach (var item in active)
        {
            Release(item);
        }
    }
}
