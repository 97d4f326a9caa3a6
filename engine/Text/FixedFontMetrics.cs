namespace Dorvex.Engine.Text;

/// <summary>
/// Deterministic metrics for tests and the headless host: every glyph advances
/// <see cref="AdvanceRatio"/> × size, lines are 1.2 × size with an ascender of 0.8 × size and a
/// descender of 0.2 × size, and every code point has a glyph.
/// </summary>
public sealed class FixedFontMetrics(float advanceRatio = FixedFontMetrics.RegularAdvanceRatio) : IFontMetrics
{
    public const float RegularAdvanceRatio = 0.6f;
    public const float BoldAdvanceRatio = 0.65f;
    public const float LineHeightRatio = 1.2f;
    public const float AscenderRatio = 0.8f;
    public const float DescenderRatio = 0.2f;

    public float AdvanceRatio { get; } = advanceRatio;

    public float GetAdvance(int codepoint, float size) => AdvanceRatio * size;

    public float GetKerning(int left, int right, float size) => 0f;

    public bool HasGlyph(int codepoint) => true;

    public FontLineMetrics GetLineMetrics(float size) =>
        new(AscenderRatio * size, DescenderRatio * size, LineHeightRatio * size, 0.1f * size, 0.05f * size);
}
