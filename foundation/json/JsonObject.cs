namespace Dorvex.Json;

/// <summary>An object's members in document order; duplicate names are all kept.</summary>
public sealed class JsonObject
{
    private readonly JsonProperty[] _properties;

    private JsonObject()
    {
        _properties = [];
    }

    public JsonObject(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _properties = [];
    }

    /// <summary>Takes the list's members as they are now: the tree does not change afterwards. An absent list is an empty object.</summary>
    public JsonObject(List<JsonProperty>? list)
    {
        _properties = list is null ? [] : list.ToArray();
    }

    // The reader hands over an array of exactly the members, which nobody else holds.
    internal JsonObject(JsonProperty[] properties)
    {
        _properties = properties;
    }

    /// <summary>A new instance on every use, so no caller shares another's object.</summary>
    public static JsonObject Empty => new();

    public int PropertiesCount => _properties.Length;

    /// <summary>The value of the first member with this name (ordinal).</summary>
    public JsonValue Get(string propertyName)
    {
        foreach (var property in _properties)
        {
            if (string.Equals(property.Name, propertyName, StringComparison.Ordinal))
            {
                return property.Value;
            }
        }

        throw new KeyNotFoundException($"property with name \"{propertyName}\" not found");
    }

    public JsonProperty[] GetProperties() => _properties.Length == 0 ? [] : (JsonProperty[])_properties.Clone();
}
