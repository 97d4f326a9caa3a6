/*
 * Collects the pool ids that a filter includes and excludes, then trades them for the world's
 * filter. Open clears the counts and permits additions, Inc and Exc append ids, and End closes the
 * builder, puts both lists into a canonical form, hashes them and calls the world's GetFilter.
 * ContentComparer relies on that form, so it suits only masks that have been ended.
 */
namespace Dorvex.Engine.Ecs;

/// <summary>
/// Builder of a filter: <c>world.Filter&lt;A&gt;().Inc&lt;B&gt;().Exc&lt;C&gt;().End()</c>.
/// Builders are recycled by the world, so building a filter that already exists allocates nothing;
/// a builder cannot be used after <see cref="End"/>.
/// </summary>
public sealed class EcsFilterMask
{
    /// <summary>
    /// Compares masks by their ids instead of by reference, so separate builders naming the same
    /// sets are equal.
    /// </summary>
    internal static readonly IEqualityComparer<EcsFilterMask> ContentComparer = new ContentEquality();

    private readonly EcsWorld _world;
    /// <summary>
    /// Only the first IncludeCount entries are valid; later ones may be left over from an earlier
    /// use. The exclude array follows the same rule with ExcludeCount.
    /// </summary>
    private int[] _include = new int[4];
    private int[] _exclude = new int[2];
    private int _hash;
    /// <summary>
    /// Starts false, so a new builder refuses Inc, Exc and End until Open is called.
    /// </summary>
    private bool _open;

    internal EcsFilterMask(EcsWorld world)
    {
        _world = world;
    }

    internal int[] Include => _include;

    internal int IncludeCount { get; private set; }

    internal int[] Exclude => _exclude;

    internal int ExcludeCount { get; private set; }

    public EcsFilterMask Inc<T>()
        where T : struct => Inc(_world.GetPool<T>());

    public EcsFilterMask Exc<T>()
        where T : struct => Exc(_world.GetPool<T>());

    /// <summary>The world's filter for this mask: the same one every time the same sets are asked for.</summary>
    public EcsFilter End()
    {
        EnsureOpen();
        _open = false;
        // Sorting makes the order of calls irrelevant: ids added as 5, 2 or as 2, 5 both end as 2,
        // 5, with the same hash.
        Array.Sort(_include, 0, IncludeCount);
        Array.Sort(_exclude, 0, ExcludeCount);
        var hash = new HashCode();
        // The counts mark where each list ends: including 1 and 2 hashes 2, 1, 2, 0, while
        // including 1 and excluding 2 hashes 1, 1, 1, 2.
        hash.Add(IncludeCount);
        for (var i = 0; i < IncludeCount; i++)
        {
            hash.Add(_include[i]);
        }

        hash.Add(ExcludeCount);
        for (var i = 0; i < ExcludeCount; i++)
        {
            hash.Add(_exclude[i]);
        }

        _hash = hash.ToHashCode();
        return _world.GetFilter(this);
    }

    internal EcsFilterMask Inc(IEcsPool pool)
    {
        EnsureNew(pool);
        AddId(ref _include, IncludeCount, pool.Id);
        IncludeCount++;
        return this;
    }

    internal EcsFilterMask Exc(IEcsPool pool)
    {
        EnsureNew(pool);
        AddId(ref _exclude, ExcludeCount, pool.Id);
        ExcludeCount++;
        return this;
    }

    /// <summary>
    /// Resets only the counts, so arrays that have grown are reused; the hash stays stale until
    /// End.
    /// </summary>
    internal void Open()
    {
        IncludeCount = 0;
        ExcludeCount = 0;
        _open = true;
    }

    private static void AddId(ref int[] ids, int count, int id)
    {
        if (count == ids.Length)
        {
            Array.Resize(ref ids, ids.Length * 2);
        }

        ids[count] = id;
    }

    private void EnsureNew(IEcsPool pool)
    {
        EnsureOpen();
        // The search stops at the counts, since a stale id beyond them would look like a
        // duplicate. An id in either list blocks adding it to the other.
        if (Array.IndexOf(_include, pool.Id, 0, IncludeCount) >= 0 || Array.IndexOf(_exclude, pool.Id, 0, ExcludeCount) >= 0)
        {
            throw new EcsException($"{pool.ComponentType.FullName} is named twice in one filter.");
        }
    }

    private void EnsureOpen()
    {
        if (!_open)
        {
            throw new EcsException("This filter builder has already been ended; start a new one with EcsWorld.Filter<T>().");
        }
    }

    private sealed class ContentEquality : IEqualityComparer<EcsFilterMask>
    {
        public bool Equals(EcsFilterMask? x, EcsFilterMask? y)
        {
            if (x is null || y is null)
            {
                return ReferenceEquals(x, y);
            }

            // Unequal hashes settle most mismatches cheaply; equal ones can collide, so the ids
            // decide.
            return x._hash == y._hash
                && x._include.AsSpan(0, x.IncludeCount).SequenceEqual(y._include.AsSpan(0, y.IncludeCount))
                && x._exclude.AsSpan(0, x.ExcludeCount).SequenceEqual(y._exclude.AsSpan(0, y.ExcludeCount));
        }

        public int GetHashCode(EcsFilterMask mask) => mask._hash;
    }
}
