using Dorvex.Engine.Math;
namespace Dorvex.Engine.Text;

/// <summary>
/// One entry of the character table: a character of the text without markup, where it came from in
/// the source string and where layout put it. Positions are in the layout rectangle's space (origin
/// top-left, y down). The corners bound the character's cell: its advance across, the face's
/// ascender above and descender below its baseline.
/// </summary>
public struct CharacterInfo
{
    /// <summary>Position of the character in the source string (markup counted).</summary>
    public int Index { get; internal set; }

    public int Codepoint { get; internal set; }

    /// <summary>The character as one UTF-16 unit (the high surrogate for code points above U+FFFF).</summary>
    public readonly char Character => Codepoint <= char.MaxValue ? (char)Codepoint : char.ConvertFromUtf32(Codepoint)[0];

    /// <summary>A glyph is drawn for it: not blank or a control character, not cut by overflow, non-zero size.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Cut by the overflow mode (hidden line, cut end or replaced by an ellipsis).</summary>
    public bool IsTruncated { get; internal set; }

    public int LineIndex { get; internal set; }

    /// <summary>The innermost link containing the character (index into the link table), or -1.</summary>
    public int LinkIndex { get; internal set; }

    /// <summary>The markup style index (into <see cref="TextInfo.Styles"/>).</summary>
    public int StyleIndex { get; internal set; }

    public FontFace Face { get; internal set; }

    /// <summary>The resolved size (superscript already scaled).</summary>
    public float Size { get; internal set; }

    public bool Bold { get; internal set; }
    public bool Italic { get; internal set; }
    public bool Underline { get; internal set; }
    public bool Superscript { get; internal set; }

    /// <summary>Bold drawn by emboldening a regular face (no bold variant registered).</summary>
    public bool SyntheticBold { get; internal set; }

    /// <summary>Italic drawn by slanting an upright face.</summary>
    public bool SyntheticItalic { get; internal set; }

    /// <summary>The colour layout gave it (markup or the label's colour).</summary>
    public Color Color { get; internal set; }

    /// <summary>Pen position on the character's own baseline (raised for superscript).</summary>
    public Vector2 Origin { get; internal set; }

    public float Advance { get; internal set; }

    /// <summary>The baseline of the character (raised for superscript).</summary>
    public readonly float Baseline => Origin.Y;

    public float Ascender { get; internal set; }
    public float Descender { get; internal set; }

    public readonly Vector2 TopLeft => new(Origin.X, Origin.Y - Ascender);
    public readonly Vector2 TopRight => new(Origin.X + Advance, Origin.Y - Ascender);
    public readonly Vector2 BottomLeft => new(Origin.X, Origin.Y + Descender);
    public readonly Vector2 BottomRight => new(Origin.X + Advance, Origin.Y + Descender);

    /// <summary>First of the character's 4 glyph vertices in the mesh's colour array.</summary>
    public int VertexIndex { get; internal set; }

    /// <summary>First of the character's 12 underline vertices in the colour array; 0 when it has no underline.</summary>
    public int UnderlineVertexIndex { get; internal set; }

    public readonly bool HasUnderline => UnderlineVertexIndex != 0;
}
