using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.Core.Localization;

/// <summary>
/// A localized value: a format text (its placeholder {0} takes the caller's parameter) with clickable
/// links and style tags over ranges of it. Stored in the tables as JSON.
/// </summary>
public readonly partial struct LocalizationText
{
    private readonly string? _text;
    private readonly Link[]? _links;
    private readonly Tag[]? _tags;

    [JsonConstructor]
    public LocalizationText(string text, Link[] links, Tag[] tags)
    {
        _text = text;
        _links = links;
        _tags = tags;
    }

    public static LocalizationText Empty => new("", [], []);

    // A default value or JSON without a member reads as empty, so callers never meet null here.
    public string Text => _text ?? "";

    public Link[] Links => _links ?? [];

    public Tag[] Tags => _tags ?? [];

    /// <summary>
    /// Reads a localized value. Anything a label could not lay out is refused as well: a link type other than a
    /// member name, a range that starts below 0 or ends before it starts, a text with half a surrogate pair.
    /// </summary>
    /// <exception cref="JsonException">The text is not a localized value's JSON.</exception>
    public static LocalizationText FromJSON(string json)
    {
        var text = TextJson.Deserialize(json, LocalizedValueJson.Default.LocalizationText);
        CheckReadable(text);
        return text;
    }

    public string ToJSON() => JsonSerializer.Serialize(this, LocalizedValueJson.Default.LocalizationText);

    private static void CheckReadable(LocalizationText text)
    {
        CheckText(text.Text, "text");
        foreach (var link in text.Links)
        {
            if (!Enum.IsDefined(link.LinkType))
            {
                throw new JsonException($"A link's type {(int)link.LinkType} is not a link type.");
            }

            CheckText(link.Value, "link value");
            CheckRange(link.Range, "link");
        }

        foreach (var tag in text.Tags)
        {
            CheckText(tag.Type, "tag type");
            CheckText(tag.Parameter, "tag parameter");
            CheckRange(tag.Range, "tag");
        }
    }

    private static void CheckRange(KavrinRange range, string what)
    {
        if (range.Start < 0 || range.End < range.Start)
        {
            throw new JsonException($"A {what}'s range {range} does not lie in the text.");
        }
    }

    private static void CheckText(string? text, string what)
    {
        for (var i = 0; i < (text?.Length ?? 0); i++)
        {
            if (char.IsHighSurrogate(text![i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                throw new JsonException($"The {what} holds half a surrogate pair.");
            }
        }
    }

    [JsonSerializable(typeof(LocalizationText))]
    private sealed partial class LocalizedValueJson : JsonSerializerContext;
}
