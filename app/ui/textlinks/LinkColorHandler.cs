using Dorvex.Engine.Math;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>
/// Recolours one link range of one label in its vertex colours: the 4 glyph vertices of each non-blank
/// character and the 12 underline vertices of each underlined one. A default colour of transparent black
/// means "the colours the text had before": they are saved when the link is entered and written back.
/// </summary>
public sealed class LinkColorHandler(Label label, Range range)
{
    public const int UnderlineVertexCount = 12;

    private const int GlyphVertexCount = 4;
    private const int Blank = 32;

    private readonly List<VertexColor> _defaultCharacterVertexColors = [];
    private readonly List<VertexColor> _defaultUnderlineVertexColors = [];
    private Color _defaultColor = Color.Clear;

    public Color DefaultColor => _defaultColor;

    public void SetColorAsDefault(Color color) => _defaultColor = color;

    /// <summary>Stores the colour named by an HTML colour text as the default and shows it.</summary>
    /// <exception cref="InvalidCastException">The text names no colour.</exception>
    public void SetColorAsDefault(string color)
    {
        _defaultColor = ParseColor(color);
        ChangeColor(_defaultColor);
    }

    /// <exception cref="InvalidCastException">The text names no colour.</exception>
    public void ChangeColor(string color) => ChangeColor(ParseColor(color));

    public void ChangeColor(Color color)
    {
        var vertexColor = VertexColor.FromColor(color);
        ForEachRun((colors, _) => colors.Fill(vertexColor));
        label.PushVertexColors();
    }

    public void ReturnColorToDefault()
    {
        if (IsTransparentBlack(_defaultColor))
        {
            ReturnVertexColorsToDefault();
        }
        else
        {
            ChangeColor(_defaultColor);
        }
    }

    /// <summary>Saves the range's current vertex colours, when the default colour says to return to them.</summary>
    public void SetDefaultVertexColors()
    {
        if (!IsTransparentBlack(_defaultColor))
        {
            return;
        }

        _defaultCharacterVertexColors.Clear();
        _defaultUnderlineVertexColors.Clear();
        ForEachRun((colors, underline) => AddRange(underline ? _defaultUnderlineVertexColors : _defaultCharacterVertexColors, colors));
    }

    public void ReturnVertexColorsToDefault()
    {
        var nextUnderline = 0;
        var nextGlyph = 0;
        ForEachRun((colors, underline) =>
        {
            if (underline)
            {
                nextUnderline = WriteBack(_defaultUnderlineVertexColors, nextUnderline, colors);
            }
            else
            {
                nextGlyph = WriteBack(_defaultCharacterVertexColors, nextGlyph, colors);
            }
        });
        label.PushVertexColors();
    }

    private delegate void RunVisitor(Span<VertexColor> colors, bool underline);

    /// <summary>
    /// Visits, character by character, the 12 underline colours of an underlined character and the 4 glyph
    /// colours of a non-blank one. Characters the label's current text no longer has are skipped: a label
    /// keeps its handlers for a while after its text was emptied.
    /// </summary>
    private void ForEachRun(RunVisitor visit)
    {
        var info = label.TextInfo;
        var colors = label.VertexColors;
        var end = System.Math.Min(range.End.Value, info.CharacterCount);
        for (var i = System.Math.Max(0, range.Start.Value); i < end; i++)
        {
            ref readonly var character = ref info.GetCharacter(i);
            if (character.HasUnderline)
            {
                visit(colors.Slice(character.UnderlineVertexIndex, UnderlineVertexCount), underline: true);
            }

            if (character.Codepoint != Blank)
            {
                visit(colors.Slice(character.VertexIndex, GlyphVertexCount), underline: false);
            }
        }
    }

    private static void AddRange(List<VertexColor> saved, ReadOnlySpan<VertexColor> colors)
    {
        foreach (var color in colors)
        {
            saved.Add(color);
        }
    }

    private static int WriteBack(List<VertexColor> saved, int next, Span<VertexColor> colors)
    {
        for (var i = 0; i < colors.Length && next < saved.Count; i++)
        {
            colors[i] = saved[next++];
        }

        return next;
    }

    private static bool IsTransparentBlack(Color color) =>
        color.R * color.R + color.G * color.G + color.B * color.B + color.A * color.A < 1e-10f;

    private static Color ParseColor(string text) =>
        HtmlColor.TryParse(text, out var color) ? color : throw new InvalidCastException("Can't cast " + text + " to color");
}
