namespace Dorvex.Engine.Text;

/// <summary>
/// A laid-out text: the character table, lines and links, with hit tests. Points are in the layout
/// rectangle's space (origin top-left, y down) unless a method converts from the screen.
/// </summary>
public sealed class TextInfo
{
    private readonly CharacterInfo[] _characters;
    private readonly LineInfo[] _lines;

    internal TextInfo(
        ParsedText parsed, TextLayoutSettings settings, CharacterInfo[] characters, LineInfo[] lines,
        CharacterInfo? ellipsis, int underlinedCharacterCount)
    {
        Parsed = parsed;
        Settings = settings;
        _characters = characters;
        _lines = lines;
        Ellipsis = ellipsis;
        UnderlinedCharacterCount = underlinedCharacterCount;
        foreach (var character in characters)
        {
            VisibleCharacterCount += character.IsVisible ? 1 : 0;
            IsTruncated |= character.IsTruncated;
        }

        foreach (var line in lines)
        {
            if (line.IsTruncated)
            {
                continue;
            }

            TextWidth = System.Math.Max(TextWidth, line.Width);
            TextHeight = line.Bottom - (lines.Length > 0 ? lines[0].Top : 0f);
        }
    }

    public ParsedText Parsed { get; }

    public TextLayoutSettings Settings { get; }

    /// <summary>One entry per character of the text without markup (blanks and line breaks included).</summary>
    public IReadOnlyList<CharacterInfo> Characters => _characters;

    public IReadOnlyList<LineInfo> Lines => _lines;

    public IReadOnlyList<LinkInfo> Links => Parsed.Links;

    public IReadOnlyList<TextStyle> Styles => Parsed.Styles;

    public int CharacterCount => _characters.Length;

    /// <summary>Characters a glyph is drawn for.</summary>
    public int VisibleCharacterCount { get; }

    public int LineCount => _lines.Length;

    public int LinkCount => Parsed.Links.Count;

    /// <summary>The overflow mode hid some characters.</summary>
    public bool IsTruncated { get; }

    /// <summary>The "…" placed where text was cut, outside the character table.</summary>
    public CharacterInfo? Ellipsis { get; }

    public int UnderlinedCharacterCount { get; }

    /// <summary>Width of the widest shown line.</summary>
    public float TextWidth { get; }

    /// <summary>From the first line's top to the last shown line's bottom.</summary>
    public float TextHeight { get; }

    public ref readonly CharacterInfo GetCharacter(int index) => ref _characters[index];

    /// <summary>Where the character at this table position sits in the source string.</summary>
    public int GetSourceIndex(int characterIndex) => _characters[characterIndex].Index;

    /// <summary>
    /// The character whose cell contains the point: across its advance, and down the whole height
    /// of its line, so the gaps between glyphs belong to a character but the gap of extra line
    /// spacing does not. Cut characters and zero-width ones are never hit; -1 when none.
    /// </summary>
    public int FindIntersectingCharacter(Vector2 point)
    {
        for (var l = 0; l < _lines.Length; l++)
        {
            var line = _lines[l];
            if (line.IsTruncated || point.Y < line.Top || point.Y >= line.Bottom)
            {
                continue;
            }

            for (var i = line.FirstCharacterIndex; i <= line.LastCharacterIndex; i++)
            {
                ref readonly var character = ref _characters[i];
                if (!character.IsTruncated && character.Advance > 0f
                    && point.X >= character.Origin.X && point.X < character.Origin.X + character.Advance)
                {
                    return i;
                }
            }
        }

        return -1;
    }

    /// <summary>The link under the point (index into <see cref="Links"/>), the innermost one when links nest; -1 when none.</summary>
    public int FindIntersectingLink(Vector2 point)
    {
        var character = FindIntersectingCharacter(point);
        return character < 0 ? -1 : _characters[character].LinkIndex;
    }

    /// <summary>The link under a screen point, given the conversion into layout space (null when the point does not map).</summary>
    public int FindIntersectingLink(Vector2 screenPoint, Func<Vector2, Vector2?> screenToLocal)
    {
        var local = screenToLocal(screenPoint);
        return local is { } point ? FindIntersectingLink(point) : -1;
    }

    /// <summary>The link under a screen point, given the layout-to-screen transform; -1 when it cannot be inverted.</summary>
    public int FindIntersectingLink(Vector2 screenPoint, Matrix3x2 localToScreen) =>
        Matrix3x2.Invert(localToScreen, out var screenToLocal)
            ? FindIntersectingLink(Vector2.Transform(screenPoint, screenToLocal))
            : -1;
}
