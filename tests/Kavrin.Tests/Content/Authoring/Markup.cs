/*
 * Turns authored markup into LocalizationText for test content. Parse scans left to right, copying
 * plain stretches and shown words into one builder and recording a link for each bracketed piece,
 * with the target split at its colon by two helpers. A malformed link raises FormatException
 * rather than passing through as plain text.
 */
using System.Text;
using System.Text.Json;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Testing;

namespace Dorvex.Kavrin.Tests.Content.Authoring;

/// <summary>
/// Authored texts with their links written in place: <c>[shown words](ctx:context-id)</c>, <c>(url:https://…)</c>
/// or <c>(mail:name@host)</c>. The link ranges are counted on the text that is left, so they cannot drift.
/// </summary>
internal static class Markup
{
    public static LocalizationText Parse(string markup)
    {
        var text = new StringBuilder();
        var links = new List<LocalizationText.Link>();
        var position = 0;
        while (position < markup.Length)
        {
            var open = markup.IndexOf('[', position);
            if (open < 0)
            {
                text.Append(markup, position, markup.Length - position);
                break;
            }

            text.Append(markup, position, open - position);
            var close = markup.IndexOf("](", open, StringComparison.Ordinal);
            // The search starts at the "](" just found, so the first ")" after it ends the link: a
            // target can't contain a closing parenthesis, while the shown words can.
            var end = close < 0 ? -1 : markup.IndexOf(')', close);
            if (close < 0 || end < 0)
            {
                throw new FormatException($"An unclosed link in: {markup}");
            }

            var shown = markup[(open + 1)..close];
            var target = markup[(close + 2)..end];
            // Taken before the shown words are appended, so the range runs from here to the new
            // length: "At the [Sun](ctx:planets-sun)" gives 7 and 10.
            var start = text.Length;
            text.Append(shown);
            links.Add(new LocalizationText.Link(TargetValue(target), TargetType(target, markup), new KavrinRange(start, text.Length)));
            position = end + 1;
        }

        return new LocalizationText(text.ToString(), [.. links], []);
    }

    /// <summary>A title whose whole text opens one context.</summary>
    public static LocalizationText WholeLink(string text, string contextId) =>
        new(text, [new LocalizationText.Link(contextId, LocalizationText.LinkType.Context, new KavrinRange(0, text.Length))], []);

    public static string ToJson(LocalizationText value) => JsonSerializer.Serialize(value, TestJson.Relaxed);

    private static string TargetValue(string target) => target[(target.IndexOf(':') + 1)..];

    /// <summary>
    /// A target without a colon yields an empty prefix, because Math.Max turns -1 into 0, and so
    /// ends in the exception.
    /// </summary>
    private static LocalizationText.LinkType TargetType(string target, string markup) => target[..Math.Max(0, target.IndexOf(':'))] switch
    {
        "ctx" => LocalizationText.LinkType.Context,
        "url" => LocalizationText.LinkType.URL,
        "mail" => LocalizationText.LinkType.Email,
        _ => throw new FormatException($"A link target must start with ctx:, url: or mail: in: {markup}"),
    };
}
