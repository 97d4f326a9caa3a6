/*
 * Finds the tab point that follows a given index, first in this scope and then in the scopes above
 * it. FindNextTabPoint collects and sorts the enabled entries, and SearchInScope walks them as
 * Mode says; if that finds nothing, the parent scope is searched from this scope's own index.
 * Resolve turns an entry into a point, entering nested scopes through FindExtremeTabPoint, which
 * calls Resolve in turn. The working lists come from static pools without locks, so calls must
 * stay on one thread.
 */
using Dorvex.Engine.Scene;

namespace Dorvex.TabNavigation;

/// <summary>
/// Groups tab points; decides what happens past its first and last point. Nothing is cached between
/// moves: every move collects and sorts the scope's points anew.
/// </summary>
public sealed class TabScope : TabPointBase
{
    public ScopeEscapeMode Mode = ScopeEscapeMode.Escape;

    /// <summary>
    /// Starting at the parent transform keeps the search from returning this scope itself, so loops
    /// that climb through parents come to an end.
    /// </summary>
    public TabScope? TryGetParent() => Transform.Parent?.SceneObject.GetComponentInParent<TabScope>(includeInactive: true);

    public static bool IsEnabledHierarchy(TabScope scope)
    {
        for (TabScope? current = scope; current is not null; current = current.TryGetParent())
        {
            if (!current.GetEnabledPoint())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The point after tab index <paramref name="tabIndex"/> in this scope, leaving it upwards as its mode says.</summary>
    public TabPoint? FindNextTabPoint(int tabIndex, bool forward)
    {
        var points = Pool<TabPointBase>.Rent();
        try
        {
            // Sorted ascending even when moving backward, because BinarySearch depends on it; the
            // direction is applied later by the sign of the step.
            Collect(this, points, ascending: true);
            var result = SearchInScope(points, tabIndex, forward);
            if (result is not null)
            {
                return result;
            }
        }
        finally
        {
            Pool<TabPointBase>.Return(points);
        }

        // The index passed is this scope's place among its parent's entries, so the search
        // continues right beside the scope.
        return TryGetParent()?.FindNextTabPoint(GetTabIndex(), forward);
    }

    private TabPoint? SearchInScope(List<TabPointBase> points, int tabIndex, bool forward)
    {
        var n = points.Count;
        if (n == 0)
        {
            return null;
        }

        // The current point can be missing, for example when it was just disabled. With indices 0,
        // 2, 4 and tabIndex 3 the result is ~2: forward starts at 1 and first tries position 2,
        // backward starts at 2 and first tries position 1.
        var position = BinarySearch(points, tabIndex);
        var found = position >= 0;
        // Not found: start just before the first larger index going forward, at it going backward,
        // so the first step lands on the nearest point either way and every point is a candidate.
        var start = found ? position : forward ? ~position - 1 : ~position;
        if (n == 1)
        {
            // A lone entry that is already the current one has no successor in any Mode, so even
            // Roll and Clamp pass on to the parent scope here.
            return found ? null : Resolve(points[0], forward);
        }

        // When the current entry was found, one step fewer keeps Roll from coming round to it
        // again.
        var steps = found ? n - 1 : n;
        for (var step = 1; step <= steps; step++)
        {
            var raw = forward ? start + step : start - step;
            int mapped;
            switch (Mode)
            {
                case ScopeEscapeMode.Roll:
                    // The remainder of a negative number is negative in C#, hence the added n: for
                    // raw -1 and n 3 it goes -1, 2, 2, the last position.
                    mapped = ((raw % n) + n) % n;
                    break;
                case ScopeEscapeMode.Clamp:
                    // At the last of 3 points going forward, raw 3 becomes 2, so the current point
                    // is selected again and focus stays put.
                    mapped = System.Math.Clamp(raw, 0, n - 1);
                    break;
                default:
                    if (raw < 0 || raw >= n)
                    {
                        // Null makes FindNextTabPoint continue in the parent scope.
                        return null;
                    }

                    mapped = raw;
                    break;
            }

            var result = Resolve(points[mapped], forward);
            if (result is not null)
            {
                return result;
            }
        }

        return null;
    }

    /// <summary>
    /// Points are returned unchecked because CollectChildren has already left out disabled ones. A
    /// nested scope is entered in the direction of travel, so moving backward lands on its last
    /// point; an empty one gives null and the caller tries the next entry.
    /// </summary>
    private static TabPoint? Resolve(TabPointBase entry, bool forward) => entry switch
    {
        TabPoint point => point,
        TabScope scope when IsEnabledHierarchy(scope) => FindExtremeTabPoint(scope, forward),
        _ => null,
    };

    /// <summary>The first point of a scope in the given direction, looking into nested scopes.</summary>
    public static TabPoint? FindExtremeTabPoint(TabScope scope, bool ahead)
    {
        if (!IsEnabledHierarchy(scope))
        {
            return null;
        }

        var points = Pool<TabPointBase>.Rent();
        try
        {
            Collect(scope, points, ascending: ahead);
            foreach (var entry in points)
            {
                var result = Resolve(entry, ahead);
                if (result is not null)
                {
                    return result;
                }
            }

            return null;
        }
        finally
        {
            Pool<TabPointBase>.Return(points);
        }
    }

    /// <summary>
    /// Expects an empty list and fills it with the scope's enabled entries in tab order. A disabled
    /// scope, or one below a disabled scope, leaves it empty.
    /// </summary>
    private static void Collect(TabScope scope, List<TabPointBase> points, bool ascending)
    {
        if (!IsEnabledHierarchy(scope))
        {
            return;
        }

        CollectChildren(scope.Transform, points);
        var keys = Pool<int>.Rent();
        try
        {
            foreach (var point in points)
            {
                keys.Add(point.GetTabIndex());
            }

            var keyArray = keys.ToArray();
            var pointArray = points.ToArray();
            // Sorts the entries along with their indices. Array.Sort is not stable, so entries
            // with equal indices come out in no guaranteed order.
            Array.Sort(keyArray, pointArray);
            if (!ascending)
            {
                Array.Reverse(pointArray);
            }

            points.Clear();
            points.AddRange(pointArray);
        }
        finally
        {
            Pool<int>.Return(keys);
        }
    }

    /// <summary>
    /// An object with a tab point or scope is one entry and is not searched further, even when
    /// disabled, so a nested scope keeps its own points. Active objects without one are looked
    /// through, and inactive ones are skipped with all their children.
    /// </summary>
    private static void CollectChildren(Transform parent, List<TabPointBase> points)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var point = child.SceneObject.GetComponent<TabPointBase>();
            if (point is not null)
            {
                if (point.GetEnabledPoint())
                {
                    points.Add(point);
                }
            }
            else if (child.SceneObject.ActiveSelf)
            {
                CollectChildren(child, points);
            }
        }
    }

    /// <summary>
    /// Returns the position of the index or, if absent, the complement of where it would be
    /// inserted: ~0 when it is smaller than all others. The list must be ascending.
    /// </summary>
    private static int BinarySearch(List<TabPointBase> points, int tabIndex)
    {
        int low = 0, high = points.Count - 1;
        while (low <= high)
        {
            var middle = (low + high) >>> 1;
            var value = points[middle].GetTabIndex();
            if (value == tabIndex)
            {
                return middle;
            }

            if (value < tabIndex)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return ~low;
    }

    /// <summary>The package's own copy of the list pool: a stack per element type that never shrinks.</summary>
    private static class Pool<T>
    {
        private static readonly Stack<List<T>> _stack = new(2);

        /// <summary>
        /// Searching nested scopes rents further lists while the outer ones are still in use, so
        /// the pool keeps a stack instead of a single list.
        /// </summary>
        public static List<T> Rent() => _stack.Count > 0 ? _stack.Pop() : new List<T>(10);

        public static void Return(List<T> list)
        {
            // Cleared before pooling, so the next renter starts empty and the pool does not hold
            // on to scene objects.
            list.Clear();
            _stack.Push(list);
        }
    }
}
