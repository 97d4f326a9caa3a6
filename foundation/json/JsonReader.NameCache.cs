using System.Buffers;

namespace Dorvex.Json;

public sealed partial class JsonReader
{
    /// <summary>
    /// Member names repeat across the objects of one document; a small direct-mapped table lets
    /// repeats share one string instead of allocating each time.
    /// </summary>
    private struct NameCache
    {
        private const int Size = 64;

        private string?[] _entries;

        public NameCache()
        {
            _entries = ArrayPool<string?>.Shared.Rent(Size);
            Array.Clear(_entries, 0, Size);
        }

        public readonly string Get(ReadOnlySpan<char> name)
        {
            if (name.IsEmpty)
            {
                return string.Empty;
            }

            var slot = (name.Length * 7 + name[0] + (name[^1] * 31)) & (Size - 1);
            var cached = _entries[slot];
            if (cached is not null && name.SequenceEqual(cached))
            {
                return cached;
            }

            var created = new string(name);
            _entries[slot] = created;
            return created;
        }

        public void Dispose()
        {
            Array.Clear(_entries, 0, Size);
            ArrayPool<string?>.Shared.Return(_entries);
            _entries = [];
        }
    }
}
