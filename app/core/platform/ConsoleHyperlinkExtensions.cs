namespace Dorvex.Kavrin.Core.Platform;

public static class ConsoleHyperlinkExtensions
{
    /// <summary>Wraps <paramref name="text"/> in a hyperlink tag for a log line; neither part is escaped.</summary>
    public static string WithLink(this string text, string link) => "<a href=\"" + link + "\">" + text + "</a>";
}
