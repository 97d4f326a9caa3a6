namespace Dorvex.Kavrin;

/// <summary>Free transition states of one type, kept with the running scene graph so they end with it.</summary>
internal sealed class StatePool<T>
    where T : class
{
    private readonly Stack<T> _free = new();

    public static Stack<T> Current => GraphInstances.GetOrAdd(static () => new StatePool<T>())._free;
}
