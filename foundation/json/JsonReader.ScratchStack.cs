using System.Buffers;

namespace Dorvex.Json;

public sealed partial class JsonReader
{
    /// <summary>A pooled growable stack; the entries of a closed container are copied out and dropped.</summary>
    private struct ScratchStack<T>
    {
        private T[] _items;
        private int _highWater;

        public ScratchStack(int capacity)
        {
            _items = ArrayPool<T>.Shared.Rent(capacity);
        }

        public int Count { get; private set; }

        public void Push(T item)
        {
            if (Count == _items.Length)
            {
                Grow();
            }

            _items[Count++] = item;
        }

        /// <summary>The entries from <paramref name="start"/> on, as an array of exactly their number.</summary>
        public T[] PopFrom(int start)
        {
            var entries = _items.AsSpan(start, Count - start).ToArray();
            _highWater = Math.Max(_highWater, Count);
            Count = start;
            return entries;
        }

        // The pool must not keep the tree's strings and containers alive.
        public void Dispose()
        {
            Array.Clear(_items, 0, Math.Max(_highWater, Count));
            ArrayPool<T>.Shared.Return(_items);
            _items = [];
            Count = 0;
        }

        private void Grow()
        {
            var larger = ArrayPool<T>.Shared.Rent(_items.Length * 2);
            _items.AsSpan(0, Count).CopyTo(larger);
            Array.Clear(_items, 0, Count);
            ArrayPool<T>.Shared.Return(_items);
            _items = larger;
        }
    }
}
