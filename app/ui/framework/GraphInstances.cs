using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin;

/// <summary>
/// One object of a type per running scene graph, kept in the graph's registry: it ends with the host that
/// runs the graph, so no run leaves it to the next.
/// </summary>
internal static class GraphInstances
{
    public static T? Find<T>()
        where T : class
    {
        foreach (var instance in Registry<T>())
        {
            return instance;
        }

        return null;
    }

    public static T GetOrAdd<T>(Func<T> make)
        where T : class
    {
        if (Find<T>() is { } found)
        {
            return found;
        }

        var made = make();
        Registry<T>().Add(made);
        return made;
    }

    /// <summary>Makes <paramref name="instance"/> the one of its type, in place of any before it.</summary>
    public static void Replace<T>(T instance)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        var registry = Registry<T>();
        foreach (var installed in registry)
        {
            registry.Remove(installed);
        }

        registry.Add(instance);
    }

    private static ComponentSet<T> Registry<T>()
        where T : class =>
        (SceneGraph.Current ?? throw new InvalidOperationException("No scene graph is running; start a host first.")).Registry<T>();
}
