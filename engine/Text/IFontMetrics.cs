namespace Dorvex.Engine.Text;

/// <summary>
/// Measures one font face. Sizes are em sizes in layout units; every result scales linearly with
/// the size, so layout can run without a window (fixed metrics) or with a real font file.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of the code point at this size (the missing-glyph advance when absent).</summary>
    float GetAdvance(int codepoint, float size);

    /// <summary>Extra advance between a pair of code points (usually negative); 0 when the face has no kerning.</summary>
    float GetKerning(int left, int right, float size);

    bool HasGlyph(int codepoint);

    FontLineMetrics GetLineMetrics(float size);
}
