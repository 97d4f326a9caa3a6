using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin;

/// <summary>Free transition states of one type, kept with the running scene graph so they end with it.</summary>
internal sealed class StatePool<T>
    where T : class
{
    private readonly Stack<T> _free = new();

    public static Stack<T> Current
    {
        get
        {
            var registry = (SceneGraph.Current ?? throw new InvalidOperationException("No scene graph is running; start a host first."))
                .Registry<StatePool<T>>();
            foreach (var pool in registry)
            {
                return pool._free;
            }

            var made = new StatePool<T>();
            registry.Add(made);
            return made._free;
        }
    }
}
