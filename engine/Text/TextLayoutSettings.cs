using Dorvex.Engine.Math;
namespace Dorvex.Engine.Text;

/// <summary>
/// How a text is laid out in its rectangle. Positions come out relative to the rectangle's top-left
/// corner with y growing downwards. <see cref="LineSpacing"/> is extra space between lines in layout
/// units (negative draws lines closer).
/// </summary>
public sealed record TextLayoutSettings
{
    public static readonly TextLayoutSettings Default = new();

    public float Width { get; init; } = 200f;
    public float Height { get; init; } = 50f;

    /// <summary>The base size; markup sizes in percent resolve against it.</summary>
    public float FontSize { get; init; } = 36f;

    /// <summary>The face of text that names none; null uses the library's default.</summary>
    public FontFace? Font { get; init; }

    /// <summary>The colour of text that markup does not colour.</summary>
    public Color Color { get; init; } = Color.White;

    public HorizontalTextAlignment HorizontalAlignment { get; init; } = HorizontalTextAlignment.Left;
    public VerticalTextAlignment VerticalAlignment { get; init; } = VerticalTextAlignment.Top;
    public bool WordWrap { get; init; } = true;
    public TextOverflowMode Overflow { get; init; } = TextOverflowMode.Overflow;
    public float LineSpacing { get; init; }
}
