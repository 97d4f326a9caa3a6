using System.Text;
using System.Text.Json;
using Dorvex.Testing;

namespace Dorvex.Kavrin.Tests.UiKit.Fixtures;

/// <summary>Builds localized values' JSON and localization tables as the authored assets hold them.</summary>
internal static class LocalizedValues
{
    public static string Value(string text, object[]? links = null, object[]? tags = null) =>
        JsonSerializer.Serialize(new { Text = text, Links = links ?? [], Tags = tags ?? [] }, TestJson.Reflected);

    public static object Link(string value, string linkType, int start, int end) =>
        new { Value = value, LinkType = linkType, Range = new { Start = start, End = end } };

    public static object Tag(string type, int start, int end, string? parameter = null) =>
        new { Parameter = parameter, Type = type, Range = new { Start = start, End = end } };

    /// <summary>A table with a Russian and an English column; each row is a key and its two values.</summary>
    public static string Table(params (string Key, string Russian, string English)[] rows)
    {
        var text = new StringBuilder("Key,Russian,English\n");
        foreach (var (key, russian, english) in rows)
        {
            text.Append(key).Append(',').Append(Quote(russian)).Append(',').Append(Quote(english)).Append('\n');
        }

        return text.ToString();
    }

    private static string Quote(string value) => "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
