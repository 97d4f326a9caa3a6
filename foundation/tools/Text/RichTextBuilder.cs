/*
 * Collects text in one StringBuilder and wraps it in tags for the current font style, colour and
 * size. Append opens the tags, adds the text and closes them in reverse order, while
 * AppendWithoutRich adds the text bare. Each Begin method and its End partner test the same field,
 * so that field must not change between the two calls or the tags will not match.
 */
using System.Globalization;
using System.Text;
using Dorvex.Engine.Math;
using Dorvex.Package.Internal;

namespace Dorvex.Text;

/// <summary>Wraps text in the rich-text tags the log console and the text renderer understand.</summary>
public sealed class RichTextBuilder
{
    public const string BeginBoldTag = "<b>";
    public const string EndBoldTag = "</b>";
    public const string BeginItalicTag = "<i>";
    public const string EndItalicTag = "</i>";
    public const string BeginColorTagBeforeHex = "<color=";
    public const string BeginColorTagAfterHex = ">";
    public const string EndColorTag = "</color>";
    public const string BeginSizeTagBeforeValue = "<size=";
    public const string BeginSizeTagAfterValue = ">";
    public const string EndSizeTag = "</size>";

    private readonly StringBuilder _stringBuilder;
    private FontStyle _fontStyle = FontStyle.Normal;
    /// <summary>
    /// Null means that no colour tag is written.
    /// </summary>
    private Color? _color;
    private string _colorHex = "";
    /// <summary>
    /// A negative size means that no size tag is written.
    /// </summary>
    private readonly int _size = -1;
    private readonly string _sizeString;

    public RichTextBuilder(int capacity)
    {
        _stringBuilder = new StringBuilder(capacity);
        _sizeString = _size.ToString(CultureInfo.InvariantCulture);
    }

    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => _fontStyle = value;
    }

    public Color? Color
    {
        get => _color;
        set
        {
            _color = value;
            // The hex text is worked out once here, so that each Append can reuse it; it must
            // change together with _color.
            _colorHex = value is { } color ? ToHex(color) : "";
        }
    }

    public int Size => _size;

    /// <summary>"#RRGGBBAA"; channels clamped to 0..1 and rounded half to even.</summary>
    public static string ToHex(Color color)
    {
        // Nine characters: '#' and two digits for each of four channels. The colour (1,
        // 0.64705884, 0, 1) gives "#FFA500FF".
        Span<char> text = stackalloc char[9];
        text[0] = '#';
        WriteChannel(text[1..], color.R);
        WriteChannel(text[3..], color.G);
        WriteChannel(text[5..], color.B);
        WriteChannel(text[7..], color.A);
        return new string(text);
    }

    private static void WriteChannel(Span<char> target, float channel)
    {
        // Clamping keeps the product within 0 to 255, so the cast to byte cannot overflow. A
        // channel of 0.5 gives 127.5, which rounds to 128 and is written as "80".
        var value = (byte)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.ToEven);
        target[0] = HexSupport.HighByteToChar(value);
        target[1] = HexSupport.LowByteToChar(value);
    }

    /// <summary>
    /// Bold with an orange colour turns "Hi" into
    /// "&lt;b&gt;&lt;color=#FFA500FF&gt;Hi&lt;/color&gt;&lt;/b&gt;". Null text still writes the
    /// tags, with nothing between them.
    /// </summary>
    public RichTextBuilder Append(string? text)
    {
        BeginFontStyle();
        BeginColor();
        BeginSize();
        _stringBuilder.Append(text);
        EndSize();
        EndColor();
        EndFontStyle();
        return this;
    }

    public RichTextBuilder AppendWithoutRich(string? text)
    {
        _stringBuilder.Append(text);
        return this;
    }

    public void BeginFontStyle()
    {
        // A style other than Bold or Italic writes no tag, here and in EndFontStyle.
        switch (_fontStyle)
        {
            case FontStyle.Bold:
                _stringBuilder.Append(BeginBoldTag);
                break;
            case FontStyle.Italic:
                _stringBuilder.Append(BeginItalicTag);
                break;
        }
    }

    public void EndFontStyle()
    {
        switch (_fontStyle)
        {
            case FontStyle.Bold:
                _stringBuilder.Append(EndBoldTag);
                break;
            case FontStyle.Italic:
                _stringBuilder.Append(EndItalicTag);
                break;
        }
    }

    public void BeginColor()
    {
        if (_color.HasValue)
        {
            _stringBuilder.Append(BeginColorTagBeforeHex).Append(_colorHex).Append(BeginColorTagAfterHex);
        }
    }

    public void EndColor()
    {
        if (_color.HasValue)
        {
            _stringBuilder.Append(EndColorTag);
        }
    }

    public void BeginSize()
    {
        if (_size >= 0)
        {
            _stringBuilder.Append(BeginSizeTagBeforeValue).Append(_sizeString).Append(BeginSizeTagAfterValue);
        }
    }

    public void EndSize()
    {
        if (_size >= 0)
        {
            _stringBuilder.Append(EndSizeTag);
        }
    }

    /// <summary>
    /// Removes the text only; style and colour still apply to the next Append.
    /// </summary>
    public void Clear() => _stringBuilder.Clear();

    public override string ToString() => _stringBuilder.ToString();
}
