namespace Dorvex.Package;

public static class ListExtensions
{
    /// <summary>The first element that satisfies the predicate; false and the default when none does.</summary>
    public static bool TryFind<T>(this IReadOnlyList<T> list, Predicate<T> predicate, out T element)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i]))
            {
                element = list[i];
                return true;
            }
        }

        element = default!;
        return false;
    }

    public static bool TryFind<T>(this List<T> list, Predicate<T> predicate, out T element) =>
        TryFind((IReadOnlyList<T>)list, predicate, out element);
}
