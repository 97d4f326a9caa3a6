namespace Dorvex.Engine.Assets;

/// <summary>
/// Loaded assets by type and file. Each entry is held strongly until <see cref="ReleaseUnused"/>, after
/// which it lives only as long as someone else references it.
/// </summary>
internal sealed class AssetCache
{
    private readonly object _gate = new();
    private readonly Dictionary<(Type, string), Entry> _entries = [];

    public object? Find(Type type, string file)
    {
        lock (_gate)
        {
            return _entries.TryGetValue((type, file), out var entry) && entry.Weak.TryGetTarget(out var asset) ? asset : null;
        }
    }

    /// <summary>Keeps <paramref name="asset"/> unless a concurrent load got there first; returns the one kept.</summary>
    public object Add(Type type, string file, object asset)
    {
        lock (_gate)
        {
            if (_entries.TryGetValue((type, file), out var entry) && entry.Weak.TryGetTarget(out var existing))
            {
                return existing;
            }

            _entries[(type, file)] = new Entry(new WeakReference<object>(asset)) { Strong = asset };
            return asset;
        }
    }

    public int ReleaseUnused()
    {
        lock (_gate)
        {
            foreach (var entry in _entries.Values)
            {
                entry.Strong = null;
            }
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();

        lock (_gate)
        {
            var dead = _entries.Where(pair => !pair.Value.Weak.TryGetTarget(out _)).Select(pair => pair.Key).ToList();
            foreach (var key in dead)
            {
                _entries.Remove(key);
            }

            return dead.Count;
        }
    }

    private sealed class Entry(WeakReference<object> weak)
    {
        public WeakReference<object> Weak { get; } = weak;

        public object? Strong { get; set; }
    }
}
