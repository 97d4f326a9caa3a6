using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Core.Ecs;

/// <summary>Idle copies of a template, last in first out. Copies handed out belong to the caller.</summary>
public sealed class ObjectsPool<T> where T : Component
{
    private readonly Prefab<T> _template;
    private readonly Transform _container;
    private readonly Stack<T> _objectsQueue = new();

    public ObjectsPool(Prefab<T> template, Transform container)
    {
        _template = template;
        _container = container;
    }

    /// <summary>A fresh copy as it was made, or the last pushed instance made active again.</summary>
    public T PopObject()
    {
        if (_objectsQueue.Count == 0)
        {
            return _template.Instantiate(_container);
        }

        var instance = _objectsQueue.Pop();
        instance.SceneObject.SetActive(true);
        return instance;
    }

    public void PushObject(T instance)
    {
        _objectsQueue.Push(instance);
        instance.SceneObject.SetActive(false);
    }
}
