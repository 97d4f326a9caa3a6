using System.Text;

namespace Dorvex.Kavrin.Core.Platform;

/// <summary>Outside text as it goes into a log line: at most 80 characters, control characters and quotes escaped.</summary>
public static class LoggedText
{
    public const int MaxLength = 80;

    public static string Shorten(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var shown = new StringBuilder();
        foreach (var c in text.Length > MaxLength ? text[..MaxLength] : text)
        {
            shown.Append(char.IsControl(c) || char.IsSurrogate(c) || c is '"' or '\\' ? $"\\u{(int)c:x4}" : c);
        }

        return text.Length > MaxLength ? shown.Append("… (").Append(text.Length).Append(" characters)").ToString() : shown.ToString();
    }
}
