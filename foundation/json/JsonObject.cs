namespace Dorvex.Json;

/// <summary>An object's members in document order; duplicate names are all kept.</summary>
public sealed class JsonObject
{
    private readonly List<JsonProperty>? _properties;

    private JsonObject()
    {
    }

    public JsonObject(int capacity)
    {
        _properties = new List<JsonProperty>(capacity);
    }

    public JsonObject(List<JsonProperty> list)
    {
        _properties = list;
    }

    /// <summary>A new instance on every use, so no caller shares another's object.</summary>
    public static JsonObject Empty => new();

    public int PropertiesCount => _properties?.Count ?? 0;

    /// <summary>The value of the first member with this name (ordinal).</summary>
    public JsonValue Get(string propertyName)
    {
        if (_properties is not null)
        {
            foreach (var property in _properties)
            {
                if (string.Equals(property.Name, propertyName, StringComparison.Ordinal))
                {
                    return property.Value;
                }
            }
        }

        throw new KeyNotFoundException($"property with name \"{propertyName}\" not found");
    }

    public JsonProperty[] GetProperties() =>
        _properties is null || _properties.Count == 0 ? [] : _properties.ToArray();
}
