namespace Dorvex.Engine.Text;

/// <summary>
/// One laid-out line. <see cref="Width"/> spans its characters without trailing blanks;
/// <see cref="OffsetX"/> is where alignment placed its start. A line has no characters when the
/// text ends in a line break.
/// </summary>
public readonly record struct LineInfo(
    int FirstCharacterIndex,
    int CharacterCount,
    float Top,
    float Height,
    float Baseline,
    float Ascender,
    float Descender,
    float OffsetX,
    float Width,
    bool EndsWithBreak,
    bool IsTruncated)
{
    public int LastCharacterIndex => FirstCharacterIndex + CharacterCount - 1;

    public float Bottom => Top + Height;
}
