/*
 * Reuses scene objects made from one template: Get pops the most recently returned instance, or
 * instantiates one under the container when none is idle, and Return deactivates an instance and
 * stacks it for a later Get.
 */
using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Core.Ecs;

/// <summary>Like <see cref="ObjectsPool{T}"/>, but every instance it hands out is active.</summary>
public sealed class PrefabsPool<T> where T : Component
{
    private readonly Prefab<T> _template;
    private readonly Transform _container;
    private readonly Stack<T> _poolStack = new();

    public PrefabsPool(Prefab<T> template, Transform container)
    {
        _template = template;
        _container = container;
    }

    public T Get()
    {
        var instance = _poolStack.Count > 0 ? _poolStack.Pop() : _template.Instantiate(_container);
        // Runs on both paths, because a returned instance was switched off.
        instance.SceneObject.SetActive(true);
        return instance;
    }

    public void Return(T instance)
    {
        instance.SceneObject.SetActive(false);
        _poolStack.Push(instance);
    }
}
