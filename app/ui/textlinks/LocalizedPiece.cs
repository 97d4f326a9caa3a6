using System.Globalization;
using System.Text.Json;
using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>
/// One localized value ready to be appended: its text (placeholder filled) with links and tags whose ranges
/// count its own characters. A value that is not a localized value's JSON (a missing key gives the key
/// itself) becomes plain text: shown as it is, markup included, with no links or tags.
/// </summary>
internal readonly record struct LocalizedPiece(string Markup, int CharacterCount, LocalizationText.Link[] Links, LocalizationText.Tag[] Tags)
{
    /// <exception cref="FormatException">The value's text is not a valid format string for one argument.</exception>
    public static LocalizedPiece From(string value, string? parameters)
    {
        if (!TryParse(value, out var text))
        {
            return Plain(value);
        }

        var formatted = string.Format(CultureInfo.InvariantCulture, text.Text, parameters ?? "");
        return new LocalizedPiece(formatted, formatted.Length, text.Links, text.Tags);
    }

    /// <summary>The value's text as written, placeholder and all, without its links and tags.</summary>
    public static LocalizedPiece WithoutLinks(string value) =>
        TryParse(value, out var text) ? new LocalizedPiece(text.Text, text.Text.Length, [], []) : Plain(value);

    /// <summary>The value as a localized text; one that is not a value's JSON is a text without links or tags.</summary>
    public static LocalizationText Parse(string value) => TryParse(value, out var text) ? text : new LocalizationText(value ?? "", [], []);

    private static bool TryParse(string value, out LocalizationText text)
    {
        text = LocalizationText.Empty;
        if (string.IsNullOrEmpty(value) || !value.AsSpan().TrimStart().StartsWith("{"))
        {
            return false;
        }

        try
        {
            text = LocalizationText.FromJSON(value);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static LocalizedPiece Plain(string value)
    {
        value ??= "";
        return new LocalizedPiece(PlainMarkup.Escape(value), value.Length, [], []);
    }
}
