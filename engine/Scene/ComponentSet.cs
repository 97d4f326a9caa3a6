/*
 * Keeps members in an array in insertion order, with a dictionary from member to array index for
 * quick lookup and removal. Remove leaves a null hole, and Compact closes holes only while no
 * enumeration is open, which _passes counts. Each enumerator must therefore be disposed, as
 * foreach does, or compaction stays blocked.
 */
namespace Dorvex.Engine.Scene;

/// <summary>
/// A registry that systems such as the renderer read: components add themselves (usually in OnEnable) and
/// remove themselves (in OnDisable). Enumeration visits members in the order they were added and tolerates
/// adds and removes while it runs: removed members are skipped, added ones wait for the next enumeration.
/// </summary>
public sealed class ComponentSet<T>
    where T : class
{
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
    private T?[] _items = new T?[16];
    /// <summary>
    /// End of the used part of the array, holes included, so it can exceed Count.
    /// </summary>
    private int _count;
    private int _passes;

    public int Count => _slots.Count;

    public bool Contains(T item) => _slots.ContainsKey(item);

    public bool Add(T item)
    {
        if (_slots.ContainsKey(item))
        {
            return false;
        }

        if (_count == _items.Length)
        {
            // Reclaiming holes may make room without growing; during an enumeration this does
            // nothing and the array doubles instead.
            Compact();
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }

        _slots[item] = _count;
        _items[_count++] = item;
        return true;
    }

    public bool Remove(T item)
    {
        if (!_slots.Remove(item, out var slot))
        {
            return false;
        }

        _items[slot] = null;
        return true;
    }

    public Enumerator GetEnumerator()
    {
        if (_passes == 0)
        {
            Compact();
        }

        return new Enumerator(this);
    }

    private void Compact()
    {
        // The dictionary holds live members only, so equal counts mean there are no holes.
        if (_count == _slots.Count || _passes > 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var item = _items[read];
            if (item is null)
            {
                continue;
            }

            // With A, a hole and C, C moves from slot 2 to 1 and _count drops from 3 to 2.
            _slots[item] = write;
            _items[write++] = item;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
    }

    public struct Enumerator : IDisposable
    {
        private readonly ComponentSet<T> _set;
        private readonly int _end;
        private int _index;

        internal Enumerator(ComponentSet<T> set)
        {
            _set = set;
            // Fixing the end here leaves out later adds, including a member removed and added
            // again, which lands past it.
            _end = set._count;
            _index = -1;
            set._passes++;
        }

        public readonly T Current => _set._items[_index]!;

        public bool MoveNext()
        {
            while (++_index < _end)
            {
                if (_set._items[_index] is not null)
                {
                    return true;
                }
            }

            return false;
        }

        public void Dispose()
        {
            // The int.MaxValue mark stops a second Dispose from lowering _passes twice; the null
            // test covers a default enumerator.
            if (_set is not null && _index != int.MaxValue)
            {
                _set._passes--;
                _index = int.MaxValue;
            }
        }
    }
}
