namespace Dorvex.Engine.Text;

/// <summary>How layout treats a code point: line breaks, blanks, invisible controls, break chances.</summary>
internal static class CharacterClass
{
    public const int LineFeed = '\n';
    public const int Tab = '\t';
    public const int Ellipsis = 0x2026;

    private const int NoBreakSpace = 0x00A0;
    private const int NarrowNoBreakSpace = 0x202F;
    private const int FigureSpace = 0x2007;
    private const int ZeroWidthSpace = 0x200B;

    public static bool IsLineBreak(int codepoint) => codepoint == LineFeed;

    /// <summary>Blank or control: takes no ink, so it is never drawn and hangs past a wrapped line's end.</summary>
    public static bool IsBlank(int codepoint) =>
        codepoint <= char.MaxValue && (char.IsWhiteSpace((char)codepoint) || char.IsControl((char)codepoint))
        || IsZeroWidth(codepoint);

    /// <summary>Characters that occupy no width.</summary>
    public static bool IsZeroWidth(int codepoint) =>
        codepoint is ZeroWidthSpace or 0xFEFF or 0x00AD or 0x200C or 0x200D
        || (codepoint <= char.MaxValue && codepoint != Tab && char.IsControl((char)codepoint));

    /// <summary>A line may break after this character (blanks except the no-break ones, and a hyphen after a letter or digit).</summary>
    public static bool IsBreakAfter(int codepoint, int previous)
    {
        if (codepoint == '-')
        {
            return previous <= char.MaxValue && previous >= 0 && char.IsLetterOrDigit((char)previous);
        }

        return codepoint is not (NoBreakSpace or NarrowNoBreakSpace or FigureSpace or 0xFEFF or 0x200C or 0x200D) && IsBlank(codepoint) && !IsLineBreak(codepoint);
    }
}
