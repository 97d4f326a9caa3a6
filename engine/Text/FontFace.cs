namespace Dorvex.Engine.Text;

/// <summary>
/// A registered font face: its metrics, the file it was read from (for raster backends; null for
/// fixed metrics) and its style variants. Bold or italic text on a face without the variant is
/// synthesized: a little extra advance and a heavier stroke for bold, a slant for italic.
/// </summary>
public sealed class FontFace(string name, IFontMetrics metrics, string? sourcePath = null, bool isBold = false, bool isItalic = false)
{
    public string Name { get; } = name;

    public IFontMetrics Metrics { get; } = metrics;

    public string? SourcePath { get; } = sourcePath;

    public bool IsBold { get; } = isBold;

    public bool IsItalic { get; } = isItalic;

    public FontFace? BoldVariant { get; set; }

    public FontFace? ItalicVariant { get; set; }

    public FontFace? BoldItalicVariant { get; set; }

    public override string ToString() => Name;
}
