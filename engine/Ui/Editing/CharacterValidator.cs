namespace Dorvex.Engine.Ui.Editing;

/// <summary>Decides whether a typed or pasted character may enter the text at a position, by content type.</summary>
public static class CharacterValidator
{
    private const string EmailSpecialCharacters = "!#$%&'*+-/=?^_`{|}~";

    /// <summary>
    /// <paramref name="text"/> is the text with the selection already removed, <paramref name="position"/>
    /// where the character would go.
    /// </summary>
    public static bool Accepts(ContentType contentType, string text, int position, char character, bool multiLine)
    {
        if (character is '\n' or '\r')
        {
            return multiLine && contentType is ContentType.Standard;
        }

        if (char.IsControl(character))
        {
            return false;
        }

        return contentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(character)
                ? !(position == 0 && text.StartsWith('-'))
                : character == '-' && position == 0 && !text.Contains('-'),
            ContentType.EmailAddress => AcceptsEmail(text, position, character),
            _ => true,
        };
    }

    private static bool AcceptsEmail(string text, int position, char character)
    {
        if (char.IsAsciiLetterOrDigit(character) || EmailSpecialCharacters.Contains(character))
        {
            return true;
        }

        if (character == '@')
        {
            return !text.Contains('@');
        }

        if (character == '.')
        {
            var before = position > 0 ? text[position - 1] : ' ';
            var after = position < text.Length ? text[position] : ' ';
            return before != '.' && after != '.';
        }

        return false;
    }
}
