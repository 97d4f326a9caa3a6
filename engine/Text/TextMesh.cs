/*
 * Turns a laid-out TextInfo into arrays a drawer can use: positioned quads on one side, a flat
 * colour array on the other, joined by the vertex indices stored in the quads. Build sizes the
 * arrays from the layout's counts and fills them in one pass over the character table, then adds
 * the ellipsis. After that the class leaves the quads alone, while colours can be rewritten in
 * place through Colors or SetCharacterColor, so recolouring needs no new layout.
 */
namespace Dorvex.Engine.Text;

/// <summary>
/// The geometry of a laid-out text, for the drawer: glyph quads for the drawn characters (and the
/// ellipsis), underline quads, and one vertex colour array that both index into. Character i owns
/// the 4 colours from <see cref="CharacterInfo.VertexIndex"/> (= 4 × i) and, when underlined, the
/// 12 from <see cref="CharacterInfo.UnderlineVertexIndex"/>, which lie after all glyph colours.
/// </summary>
public sealed class TextMesh
{
    public const int GlyphVertexCount = 4;
    /// <summary>
    /// Must stay 3 × GlyphVertexCount, because AddUnderline gives each underlined character three
    /// quads of 4 corners.
    /// </summary>
    public const int UnderlineVertexCount = 12;

    private readonly GlyphQuad[] _glyphs;
    private readonly UnderlineQuad[] _underlines;
    private readonly VertexColor[] _colors;

    public static readonly TextMesh Empty = new([], [], []);

    internal TextMesh(GlyphQuad[] glyphs, UnderlineQuad[] underlines, VertexColor[] colors)
    {
        _glyphs = glyphs;
        _underlines = underlines;
        _colors = colors;
    }

    public IReadOnlyList<GlyphQuad> Glyphs => _glyphs;

    public IReadOnlyList<UnderlineQuad> Underlines => _underlines;

    /// <summary>The vertex colours; writes show once the owner pushes them.</summary>
    public Span<VertexColor> Colors => _colors;

    public int VertexCount => _colors.Length;

    /// <summary>
    /// Expects a character from the layout this mesh was built from: its indices are used unchecked
    /// against the character table, and a range outside the colour array throws.
    /// </summary>
    internal void SetCharacterColor(in CharacterInfo character, VertexColor color)
    {
        _colors.AsSpan(character.VertexIndex, GlyphVertexCount).Fill(color);
        if (character.HasUnderline)
        {
            _colors.AsSpan(character.UnderlineVertexIndex, UnderlineVertexCount).Fill(color);
        }
    }

    internal static TextMesh Build(TextInfo info)
    {
        var glyphs = new List<GlyphQuad>(info.VisibleCharacterCount + 1);
        var underlines = new UnderlineQuad[3 * info.UnderlinedCharacterCount];
        // Characters without a drawn glyph take 4 slots too, so slots stay in step with table
        // positions. 10 characters, 2 of them underlined, plus an ellipsis need 40 + 24 + 4 = 68
        // colours.
        var colorCount = GlyphVertexCount * info.CharacterCount + UnderlineVertexCount * info.UnderlinedCharacterCount
            + (info.Ellipsis is null ? 0 : GlyphVertexCount);
        var colors = new VertexColor[colorCount];
        var u = 0;
        for (var i = 0; i < info.CharacterCount; i++)
        {
            ref readonly var character = ref info.GetCharacter(i);
            var color = VertexColor.FromColor(character.Color);
            colors.AsSpan(character.VertexIndex, GlyphVertexCount).Fill(color);
            if (character.IsVisible)
            {
                glyphs.Add(GlyphOf(character, i));
            }

            if (character.HasUnderline)
            {
                colors.AsSpan(character.UnderlineVertexIndex, UnderlineVertexCount).Fill(color);
                // The height comes from the line's baseline rather than the character's origin, so
                // an underline does not follow a glyph that sits off the baseline.
                AddUnderline(underlines, ref u, character, i, info.Lines[character.LineIndex].Baseline);
            }
        }

        if (info.Ellipsis is { } ellipsis)
        {
            colors.AsSpan(ellipsis.VertexIndex, GlyphVertexCount).Fill(VertexColor.FromColor(ellipsis.Color));
            if (ellipsis.IsVisible)
            {
                // The index -1 tells that this glyph has no row in the character table.
                glyphs.Add(GlyphOf(ellipsis, -1));
            }
        }

        return new TextMesh([.. glyphs], underlines, colors);
    }

    /// <summary>
    /// For a synthetic italic the top and bottom edges slide sideways in proportion to their
    /// distance from the baseline, which turns the upright cell into a parallelogram; otherwise the
    /// slant is 0 and the corners stay put.
    /// </summary>
    private static GlyphQuad GlyphOf(in CharacterInfo character, int index)
    {
        var slant = character.SyntheticItalic ? TextGenerator.SyntheticItalicSlant : 0f;
        var top = new Vector2(slant * character.Ascender, 0f);
        var bottom = new Vector2(-slant * character.Descender, 0f);
        return new GlyphQuad(
            index, character.Codepoint, character.Face, character.Size, character.Origin, slant, character.SyntheticBold,
            character.TopLeft + top, character.TopRight + top, character.BottomRight + bottom, character.BottomLeft + bottom,
            character.VertexIndex);
    }

    private static void AddUnderline(UnderlineQuad[] quads, ref int next, in CharacterInfo character, int index, float baseline)
    {
        var metrics = character.Face.Metrics.GetLineMetrics(character.Size);
        // UnderlineOffset points at the middle of the stroke, so half the thickness is taken off
        // to reach its top edge.
        var top = baseline + metrics.UnderlineOffset - metrics.UnderlineThickness / 2f;
        var bottom = top + metrics.UnderlineThickness;
        var third = character.Advance / 3f;
        for (var part = 0; part < 3; part++)
        {
            var left = character.Origin.X + part * third;
            // The last part ends at the exact advance instead of adding a third again, so rounding
            // cannot open a gap before the next character. Origin 30 and advance 9 give 30–33,
            // 33–36 and 36–39.
            var right = part == 2 ? character.Origin.X + character.Advance : left + third;
            quads[next++] = new UnderlineQuad(
                index, new Vector2(left, top), new Vector2(right, top), new Vector2(right, bottom), new Vector2(left, bottom),
                character.UnderlineVertexIndex + GlyphVertexCount * part);
        }
    }
}
