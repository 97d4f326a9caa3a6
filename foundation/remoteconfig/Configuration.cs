using System.Collections.Immutable;
using System.Text.Json.Serialization;

namespace Dorvex.RemoteConfig;

/// <summary>The fetched string properties, in the order the service sent them.</summary>
public sealed partial class Configuration
{
    /// <summary>Never default: a configuration built from nothing holds an empty array.</summary>
    [JsonInclude]
    public readonly ImmutableArray<Property> Properties;

    [JsonConstructor]
    public Configuration(ImmutableArray<Property> properties)
    {
        Properties = properties.IsDefault ? [] : properties;
    }

    public Configuration(IEnumerable<Property>? properties)
    {
        Properties = properties is null ? [] : [.. properties];
    }

    /// <summary>The value of the first property with this name (ordinal).</summary>
    public bool TryGetPropertyValue(string propertyName, out string? propertyValue)
    {
        foreach (var property in Properties)
        {
            if (string.Equals(property.Name, propertyName, StringComparison.Ordinal))
            {
                propertyValue = property.Value;
                return true;
            }
        }

        propertyValue = null;
        return false;
    }

    /// <summary>A present property wins even when its value is empty.</summary>
    public string GetOrDefault(string propertyName, string defaultValue) =>
        TryGetPropertyValue(propertyName, out var value) ? value! : defaultValue;
}
