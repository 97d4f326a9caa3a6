/*
 * Pairs a property's name with its value; JsonInclude is needed because System.Text.Json skips
 * fields by default, and the constructor parameters match the fields by name.
 */
using System.Text.Json.Serialization;

namespace Dorvex.RemoteConfig;

public sealed partial class Configuration
{
    public readonly struct Property
    {
        [JsonInclude]
        public readonly string Name;

        [JsonInclude]
        public readonly string Value;

        [JsonConstructor]
        public Property(string name, string value)
        {
            Name = name;
            Value = value;
        }
    }
}
