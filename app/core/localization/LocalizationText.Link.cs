using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.Core.Localization;

public readonly partial struct LocalizationText
{
    /// <summary>A clickable range: a context to open, a URL or an e-mail address.</summary>
    public readonly struct Link
    {
        [JsonConstructor]
        public Link(string value, LinkType linkType, KavrinRange range)
        {
            Value = value;
            LinkType = linkType;
            Range = range;
        }

        public string Value { get; }

        public LinkType LinkType { get; }

        public KavrinRange Range { get; }
    }

    /// <summary>Written and read by member name only.</summary>
    [JsonConverter(typeof(LinkTypeNames))]
    public enum LinkType
    {
        Context = 0,
        URL = 1,
        Email = 2,
    }

    /// <summary>Link types by member name; a number is no link type.</summary>
    public sealed class LinkTypeNames() : JsonStringEnumConverter<LinkType>(namingPolicy: null, allowIntegerValues: false);
}
