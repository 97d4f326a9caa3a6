namespace Dorvex.Package;

/// <summary>Temporary lists of one element type, rented and given back; the pool never shrinks.</summary>
public static class ListPool<T>
{
    public static readonly Stack<List<T>> Pool = new(2);

    public static (ListPoolHandler<T> handler, List<T> list) Get()
    {
        var list = Rent();
        return (new ListPoolHandler<T>(list), list);
    }

    public static List<T> Rent() => Pool.Count > 0 ? Pool.Pop() : new List<T>(10);

    public static void Return(List<T> list)
    {
        list.Clear();
        Pool.Push(list);
    }
}
