/*
 * Copies a component set into a list by enumerating it, so tests can compare contents and order.
 */
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Tests.Scene;

internal static class ComponentSetExtensions
{
    public static List<T> ToList<T>(this ComponentSet<T> set)
        where T : class
    {
        var list = new List<T>();
        foreach (var item in set)
        {
            list.Add(item);
        }

        return list;
    }
}
