/*
 * Checks where alignment puts lines inside the layout box, using the fixture's 6 wide glyphs and
 * 12 high lines so that offsets can be worked out by hand. Horizontal offsets come from the spare
 * width of a single line, vertical ones from the spare height of all lines together.
 */
using Dorvex.Engine.Text;
using Xunit;

namespace Dorvex.Engine.Tests.Text;

public class TextAlignmentTests
{
    /// <summary>
    /// The first line is 18 wide in a box of 100, so 82 is spare and centring takes 41. The second
    /// is 6 wide, which gives 94 and 47.
    /// </summary>
    [Theory]
    [InlineData(HorizontalTextAlignment.Left, 0f)]
    [InlineData(HorizontalTextAlignment.Center, 41f)]
    [InlineData(HorizontalTextAlignment.Right, 82f)]
    [InlineData(HorizontalTextAlignment.Justified, 0f)]
    public void HorizontalAlignmentOffsetsEachLineByItsOwnWidth(HorizontalTextAlignment alignment, float firstLineOffset)
    {
        var info = TextFixture.Layout("abc\na", TextFixture.Settings with { Width = 100f, HorizontalAlignment = alignment });

        Assert.Equal(firstLineOffset, info.Characters[0].Origin.X, 3);
        Assert.Equal(firstLineOffset + 12f, info.Characters[2].Origin.X, 3);
        var secondLineOffset = alignment switch
        {
            HorizontalTextAlignment.Center => 47f,
            HorizontalTextAlignment.Right => 94f,
            _ => 0f,
        };
        Assert.Equal(secondLineOffset, info.Characters[4].Origin.X, 3);
    }

    /// <summary>
    /// Two lines take 24 of 100, leaving 76 for the bottom and 38 for the middle.
    /// </summary>
    [Theory]
    [InlineData(VerticalTextAlignment.Top, 0f)]
    [InlineData(VerticalTextAlignment.Middle, 38f)]
    [InlineData(VerticalTextAlignment.Bottom, 76f)]
    public void VerticalAlignmentOffsetsTheBlockOfLines(VerticalTextAlignment alignment, float top)
    {
        var info = TextFixture.Layout("a\nb", TextFixture.Settings with { Height = 100f, VerticalAlignment = alignment });

        Assert.Equal([top, top + 12f], info.Lines.Select(l => l.Top));
        Assert.Equal(top + 9f, info.Characters[0].Baseline, 3);
    }

    [Fact]
    public void JustifiedSpreadsWrappedLinesAtTheirInnerSpaces()
    {
        var info = TextFixture.Layout("aa bb cc dd\nee ff", TextFixture.Settings with { Width = 40f, HorizontalAlignment = HorizontalTextAlignment.Justified });

        Assert.Equal("aa bb |cc dd\n|ee ff", TextFixture.LinesOf(info));
        // "aa bb" is 30 wide in 40, and its one inner space takes the spare 10, moving b from 18
        // to 28. The hanging blank at the end gets nothing. Lines that end in a line break or end
        // the text stay unspread, so d and f remain at 18.
        Assert.Equal(28f, info.Characters[3].Origin.X, 3);
        Assert.Equal(40f, info.Lines[0].Width, 3);
        Assert.Equal(18f, info.Characters[9].Origin.X, 3);
        Assert.Equal(18f, info.Characters[15].Origin.X, 3);
    }

    [Fact]
    public void OverflowingCentredTextExtendsToBothSides()
    {
        var info = TextFixture.Layout("abcdefghij", TextFixture.Settings with { Width = 40f, WordWrap = false, HorizontalAlignment = HorizontalTextAlignment.Center });

        // The line is 60 wide in 40, and half of the negative spare width is -10.
        Assert.Equal(-10f, info.Characters[0].Origin.X, 3);
    }
}
