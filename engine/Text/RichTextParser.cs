/*
 * Turns a string with markup into a flat list of characters, each pointing into a table of
 * distinct styles, plus a list of link ranges. One left-to-right pass asks at each '<' whether a
 * usable tag starts there; an accepted tag changes the reader's counters and stacks, and anything
 * else goes out as an ordinary character. After an accepted tag the current style is rebuilt from
 * that state and looked up in the table, so the characters that follow carry only its index. A
 * reader holds the state of one parse and is used once.
 */
using System.Globalization;
using Dorvex.Engine.Math;

namespace Dorvex.Engine.Text;

/// <summary>
/// Reads rich-text markup into styled characters and links.
/// <para>
/// Tags: <c>&lt;b&gt; &lt;i&gt; &lt;u&gt; &lt;sup&gt; &lt;color=#RRGGBB[AA]|#RGB[A]|name&gt;
/// &lt;size=n|n%|+n|-n&gt; &lt;font=Name&gt; &lt;link="id"&gt; &lt;br&gt; &lt;noparse&gt;</c> and their
/// closings; tag names are case-insensitive and values may be quoted. Each property keeps its own
/// stack, so a closing tag ends the latest tag of its kind whatever lies between. A closing tag
/// with nothing to close is dropped. Anything else between angle brackets, an unknown tag or a tag
/// with a value it cannot use, stays in the text as literal characters.
/// </para>
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Longest tag in UTF-16 units, both brackets included. It keeps a lone '&lt;' in a long text
    /// from scanning all the way to the end.
    /// </summary>
    private const int MaxTagLength = 256;

    /// <summary>
    /// Null or empty text gives the empty result without a reader. With richText false no tag is
    /// looked for, so all characters get the default style and there are no links.
    /// </summary>
    public static ParsedText Parse(string? text, bool richText = true)
    {
        if (string.IsNullOrEmpty(text))
        {
            return ParsedText.Empty;
        }

        return new Reader(text, richText).Read();
    }

    private sealed class Reader(string text, bool richText)
    {
        /// <summary>
        /// The source length is enough capacity, since each entry uses up at least one UTF-16 unit.
        /// </summary>
        private readonly List<ParsedCharacter> _characters = new(text.Length);
        private readonly List<TextStyle> _styles = [];
        /// <summary>
        /// Finds the table index of a style already seen, so text that returns to an earlier style
        /// reuses its entry.
        /// </summary>
        private readonly Dictionary<TextStyle, int> _styleIndices = [];
        /// <summary>
        /// First and Count are measured in emitted characters, not source positions. Count stays 0
        /// until the link is closed.
        /// </summary>
        private readonly List<(string Id, int First, int Count)> _links = [];
        /// <summary>
        /// The top of a stack is the value in force. Popping brings back the enclosing value, and
        /// an empty stack means the text sets none.
        /// </summary>
        private readonly Stack<Color> _colors = new();
        private readonly Stack<FontSizeValue> _sizes = new();
        private readonly Stack<string> _fonts = new();
        /// <summary>
        /// Indices into the link list, innermost on top.
        /// </summary>
        private readonly Stack<int> _openLinks = new();
        /// <summary>
        /// Nesting depths: in &lt;b&gt;&lt;b&gt;x&lt;/b&gt;y&lt;/b&gt; the y is still bold, because
        /// the depth only drops from 2 to 1.
        /// </summary>
        private int _bold;
        private int _italic;
        private int _underline;
        private int _superscript;
        private bool _noParse;
        private int _styleIndex;

        public ParsedText Read()
        {
            // Registers the default style first, so index 0 exists even when a text opens with a
            // tag.
            _styleIndex = IndexOf(TextStyle.Default);
            var i = 0;
            while (i < text.Length)
            {
                // A refused tag leaves the state untouched and falls through to Emit, which writes
                // only the '<'. The rest is then read normally, so a real tag further on is still
                // found.
                if (richText && text[i] == '<' && TryReadTag(i, out var tagEnd))
                {
                    _styleIndex = IndexOf(CurrentStyle());
                    i = tagEnd + 1;
                    continue;
                }

                i += Emit(i);
            }

            // Links left open run to the end of the text. Without this they would keep a count of
            // 0.
            while (_openLinks.Count > 0)
            {
                CloseLink();
            }

            var links = _links.Select(l => new LinkInfo(l.Id, l.First, l.Count)).ToArray();
            return new ParsedText(text, [.. _characters], [.. _styles], links);
        }

        /// <summary>
        /// Adds the character at the index and returns how many UTF-16 units it used. A surrogate
        /// pair becomes one character of source length 2, so it can't be split later.
        /// </summary>
        private int Emit(int index)
        {
            var c = text[index];
            if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
            {
                _characters.Add(new ParsedCharacter(char.ConvertToUtf32(c, text[index + 1]), index, 2, _styleIndex));
                return 2;
            }

            // A surrogate without its partner is no valid code point, so the replacement character
            // U+FFFD stands in for it.
            var codepoint = char.IsSurrogate(c) ? 0xFFFD : c;
            _characters.Add(new ParsedCharacter(codepoint, index, 1, _styleIndex));
            return 1;
        }

        /// <summary>
        /// Finds the closing bracket, splits the content into slash, name and value, and applies
        /// the tag. It returns false when the text is to stay literal; the end index means
        /// something only on true.
        /// </summary>
        private bool TryReadTag(int start, out int end)
        {
            end = -1;
            var limit = System.Math.Min(text.Length, start + MaxTagLength);
            for (var j = start + 1; j < limit; j++)
            {
                var c = text[j];
                // The first '>' ends the tag, even inside quotes: <link="a>b"> yields the content
                // link="a, whose quote is unbalanced, so it stays literal.
                if (c == '>')
                {
                    end = j;
                    break;
                }

                // A tag can't span lines or contain another '<'. In "a < <b>" the first '<' gives
                // up at the second, which is then read as a tag of its own.
                if (c is '<' or '\n')
                {
                    return false;
                }
            }

            if (end < 0)
            {
                return false;
            }

            var content = text.AsSpan(start + 1, end - start - 1);
            var closing = content.Length > 0 && content[0] == '/';
            if (closing)
            {
                content = content[1..];
            }

            var nameLength = 0;
            while (nameLength < content.Length && char.IsAsciiLetter(content[nameLength]))
            {
                nameLength++;
            }

            var name = content[..nameLength].ToString().ToLowerInvariant();
            var rest = content[nameLength..];
            // Null means no '=' at all, while <link=> gives an empty string. Open and Close rely
            // on the difference.
            string? value = null;
            if (rest.Length > 0)
            {
                // Whatever follows the letters of the name must start with '=', so <b > and <h1>
                // are literal.
                if (rest[0] != '=' || !TryUnquote(rest[1..], out value))
                {
                    return false;
                }
            }

            // Inside noparse only its own closing tag counts; all other markup comes out as plain
            // characters.
            if (_noParse)
            {
                return closing && name == "noparse" && value is null && Close(name);
            }

            return closing ? value is null && Close(name) : Open(name, value, start, end - start + 1);
        }

        /// <summary>
        /// Removes one pair of matching quotes. An unquoted value passes as it is; a lone or
        /// mismatched quote fails.
        /// </summary>
        private static bool TryUnquote(ReadOnlySpan<char> raw, out string value)
        {
            value = string.Empty;
            if (raw.Length > 0 && raw[0] is '"' or '\'')
            {
                if (raw.Length < 2 || raw[^1] != raw[0])
                {
                    return false;
                }

                raw = raw[1..^1];
            }

            value = raw.ToString();
            return true;
        }

        private bool Open(string name, string? value, int tagStart, int tagLength)
        {
            switch (name)
            {
                case "b" when value is null:
                    _bold++;
                    return true;
                case "i" when value is null:
                    _italic++;
                    return true;
                case "u" when value is null:
                    _underline++;
                    return true;
                case "sup" when value is null:
                    _superscript++;
                    return true;
                case "noparse" when value is null:
                    _noParse = true;
                    return true;
                case "br" when value is null:
                    // The break is one character whose source range covers the whole tag, so it
                    // maps back to the markup that made it.
                    _characters.Add(new ParsedCharacter('\n', tagStart, tagLength, _styleIndex));
                    return true;
                case "color" when HtmlColor.TryParse(value, out var color):
                    _colors.Push(color);
                    return true;
                case "size" when TryParseSize(value, out var size):
                    _sizes.Push(size);
                    return true;
                case "font" when !string.IsNullOrEmpty(value):
                    _fonts.Push(value);
                    return true;
                // An empty id is accepted here, whereas an empty font name is refused.
                case "link" when value is not null:
                    // The index must be pushed before the link is added, while the list's count is
                    // still the new link's position.
                    _openLinks.Push(_links.Count);
                    _links.Add((value, _characters.Count, 0));
                    return true;
                default:
                    return false;
            }
        }

        private bool Close(string name)
        {
            switch (name)
            {
                case "b":
                    // Stopping at 0 matters: at -1 a stray </b> would cancel the next <b>. True is
                    // returned even with nothing to close, so the tag is still removed.
                    _bold = System.Math.Max(0, _bold - 1);
                    return true;
                case "i":
                    _italic = System.Math.Max(0, _italic - 1);
                    return true;
                case "u":
                    _underline = System.Math.Max(0, _underline - 1);
                    return true;
                case "sup":
                    _superscript = System.Math.Max(0, _superscript - 1);
                    return true;
                case "noparse":
                    _noParse = false;
                    return true;
                case "color":
                    _colors.TryPop(out _);
                    return true;
                case "size":
                    _sizes.TryPop(out _);
                    return true;
                case "font":
                    _fonts.TryPop(out _);
                    return true;
                case "link":
                    if (_openLinks.Count > 0)
                    {
                        CloseLink();
                    }

                    return true;
                default:
                    return false;
            }
        }

        /// <summary>
        /// Closes the innermost link. With A opened at character 2 and B at 5, closings at 8 and 10
        /// give B a count of 3 and A a count of 8, so an outer range includes the inner one.
        /// </summary>
        private void CloseLink()
        {
            var index = _openLinks.Pop();
            var link = _links[index];
            _links[index] = link with { Count = _characters.Count - link.First };
        }

        /// <summary>
        /// Reads "24" or "24px" as absolute, "+4" and "-4" as offsets, "150%" and "1.5em" as 150
        /// percent. A sign can't be combined with % or em.
        /// </summary>
        private static bool TryParseSize(string? value, out FontSizeValue size)
        {
            size = default;
            if (string.IsNullOrEmpty(value))
            {
                return false;
            }

            var span = value.AsSpan();
            var unit = FontSizeUnit.Absolute;
            var sign = 1f;
            if (span[0] is '+' or '-')
            {
                unit = FontSizeUnit.Offset;
                sign = span[0] == '-' ? -1f : 1f;
                span = span[1..];
            }

            if (span.EndsWith("%"))
            {
                if (unit == FontSizeUnit.Offset)
                {
                    return false;
                }

                unit = FontSizeUnit.Percent;
                span = span[..^1];
            }
            else if (span.EndsWith("px", StringComparison.OrdinalIgnoreCase))
            {
                span = span[..^2];
            }
            else if (span.EndsWith("em", StringComparison.OrdinalIgnoreCase) && unit == FontSizeUnit.Absolute)
            {
                if (!TryParseNumber(span[..^2], out var ems))
                {
                    return false;
                }

                size = new FontSizeValue(FontSizeUnit.Percent, ems * 100f);
                return true;
            }

            if (!TryParseNumber(span, out var number))
            {
                return false;
            }

            size = new FontSizeValue(unit, sign * number);
            return true;
        }

        /// <summary>
        /// Allows digits and a decimal point only, so a second sign, blanks or an exponent fail.
        /// The finite check refuses NaN, infinity and numbers too large for a float.
        /// </summary>
        private static bool TryParseNumber(ReadOnlySpan<char> span, out float number) =>
            float.TryParse(span, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out number)
            && float.IsFinite(number);

        /// <summary>
        /// Superscript is passed as a depth, the other counters as flags. The link index is the
        /// innermost open link, or -1 for none.
        /// </summary>
        private TextStyle CurrentStyle() => new(
            _fonts.Count > 0 ? _fonts.Peek() : null,
            _sizes.Count > 0 ? _sizes.Peek() : FontSizeValue.Base,
            _bold > 0,
            _italic > 0,
            _underline > 0,
            _superscript,
            _colors.Count > 0 ? _colors.Peek() : null,
            _openLinks.Count > 0 ? _openLinks.Peek() : -1);

        /// <summary>
        /// Returns the style's index, adding it on first sight. The table only grows, so indices
        /// already given to characters stay valid.
        /// </summary>
        private int IndexOf(TextStyle style)
        {
            if (!_styleIndices.TryGetValue(style, out var index))
            {
                index = _styles.Count;
                _styles.Add(style);
                _styleIndices.Add(style, index);
            }

            return index;
        }
    }
}
