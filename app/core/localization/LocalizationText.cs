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

    /// <exception cref="JsonException">The text is not a localized value's JSON.</exception>
    public static LocalizationText FromJSON(string json) => JsonSerializer.Deserialize<LocalizationText>(json);

    public string ToJSON() => JsonSerializer.Serialize(this);
}
