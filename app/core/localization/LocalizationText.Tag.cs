using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.Core.Localization;

public readonly partial struct LocalizationText
{
    /// <summary>A style range: "Color", "Bold", "Underline", "Size", "Sup" or "Custom", with an optional parameter.</summary>
    public readonly struct Tag
    {
        [JsonConstructor]
        public Tag(string? parameter, string type, KavrinRange range)
        {
            Parameter = parameter;
            Type = type;
            Range = range;
        }

        public string? Parameter { get; }

        public string Type { get; }

        public KavrinRange Range { get; }
    }
}
