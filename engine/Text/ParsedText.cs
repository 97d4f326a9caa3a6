using System.Text;

namespace Dorvex.Engine.Text;

/// <summary>The result of reading markup: characters with their styles, and the links.</summary>
public sealed class ParsedText
{
    private readonly ParsedCharacter[] _characters;
    private readonly TextStyle[] _styles;
    private readonly LinkInfo[] _links;
    private TextRun[]? _runs;
    private string? _plainText;

    public static readonly ParsedText Empty = new(string.Empty, [], [TextStyle.Default], []);

    internal ParsedText(string source, ParsedCharacter[] characters, TextStyle[] styles, LinkInfo[] links)
    {
        Source = source;
        _characters = characters;
        _styles = styles;
        _links = links;
    }

    public string Source { get; }

    public IReadOnlyList<ParsedCharacter> Characters => _characters;

    /// <summary>Distinct styles; characters refer to them by <see cref="ParsedCharacter.StyleIndex"/>.</summary>
    public IReadOnlyList<TextStyle> Styles => _styles;

    public IReadOnlyList<LinkInfo> Links => _links;

    public int CharacterCount => _characters.Length;

    public TextStyle GetStyle(int characterIndex) => _styles[_characters[characterIndex].StyleIndex];

    /// <summary>Runs of characters with one style, in text order.</summary>
    public IReadOnlyList<TextRun> Runs => _runs ??= BuildRuns();

    /// <summary>The text without markup (a <c>&lt;br&gt;</c> reads as a line feed).</summary>
    public string PlainText => _plainText ??= BuildPlainText();

    private TextRun[] BuildRuns()
    {
        var runs = new List<TextRun>();
        var start = 0;
        for (var i = 1; i <= _characters.Length; i++)
        {
            if (i == _characters.Length || _characters[i].StyleIndex != _characters[start].StyleIndex)
            {
                runs.Add(new TextRun(start, i - start, _characters[start].StyleIndex));
                start = i;
            }
        }

        return [.. runs];
    }

    private string BuildPlainText()
    {
        var builder = new StringBuilder(_characters.Length);
        foreach (var character in _characters)
        {
            builder.Append(char.ConvertFromUtf32(character.Codepoint));
        }

        return builder.ToString();
    }
}
