using System.Collections;

namespace Dorvex.Json;

/// <summary>An array's values in document order.</summary>
public sealed class JsonArray : IEnumerable<JsonValue>
{
    private readonly JsonValue[] _values;

    private JsonArray()
    {
        _values = [];
    }

    public JsonArray(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _values = [];
    }

    /// <summary>Takes the list's values as they are now: the tree does not change afterwards. An absent list is an empty array.</summary>
    public JsonArray(List<JsonValue>? list)
    {
        _values = list is null ? [] : list.ToArray();
    }

    // The reader hands over an array of exactly the values, which nobody else holds.
    internal JsonArray(JsonValue[] values)
    {
        _values = values;
    }

    public static JsonArray Empty => new();

    public int Count => _values.Length;

    public Enumerator GetEnumerator() => new(_values);

    IEnumerator<JsonValue> IEnumerable<JsonValue>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<JsonValue>
    {
        private readonly JsonValue[] _values;
        private int _index;

        internal Enumerator(JsonValue[] values)
        {
            _values = values;
            _index = -1;
        }

        public readonly JsonValue Current => _values[_index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < _values.Length;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
