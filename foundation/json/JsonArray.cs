using System.Collections;

namespace Dorvex.Json;

/// <summary>An array's values in document order.</summary>
public sealed class JsonArray : IEnumerable<JsonValue>
{
    private readonly List<JsonValue>? _values;

    private JsonArray()
    {
    }

    public JsonArray(int capacity)
    {
        _values = new List<JsonValue>(capacity);
    }

    public JsonArray(List<JsonValue> list)
    {
        _values = list;
    }

    public static JsonArray Empty => new();

    public int Count => _values?.Count ?? 0;

    public Enumerator GetEnumerator() => new(_values);

    IEnumerator<JsonValue> IEnumerable<JsonValue>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<JsonValue>
    {
        private readonly List<JsonValue>? _values;
        private int _index;

        internal Enumerator(List<JsonValue>? values)
        {
            _values = values;
            _index = -1;
        }

        public readonly JsonValue Current => _values![_index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => _values is not null && ++_index < _values.Count;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
