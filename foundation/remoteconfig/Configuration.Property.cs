using System.Text.Json.Serialization;

namespace Dorvex.RemoteConfig;

public sealed partial class Configuration
{
    public readonly struct Property(string name, string value)
    {
        [JsonInclude]
        public readonly string Name = name;

        [JsonInclude]
        public readonly string Value = value;
    }
}
