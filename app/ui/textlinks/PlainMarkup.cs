namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>Text that the rich-text renderer shows character for character, its angle brackets included.</summary>
internal static class PlainMarkup
{
    private const string Open = "<noparse>";
    private const string Close = "</noparse>";

    public static string Escape(string text)
    {
        if (text.Length == 0 || !text.Contains('<'))
        {
            return text;
        }

        // Inside a no-parse span only its closing tag counts; every "</" is split so that none can close it.
        return Open + text.Replace("</", "<" + Close + Open + "/", StringComparison.Ordinal) + Close;
    }
}
