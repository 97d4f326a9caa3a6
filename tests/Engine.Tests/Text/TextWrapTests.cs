using System.Numerics;
using Dorvex.Engine.Text;
using Xunit;

namespace Dorvex.Engine.Tests.Text;

public class TextWrapTests
{
    /// <summary>
    /// Seven characters need 42, so a width of 42 keeps one line and 40 wraps. Blanks may hang over
    /// the edge, which lets "aaaaa " stay whole at 30. A word longer than the line first moves to a
    /// new line and is then split, and a width of 1 still places one character per line. A final
    /// line break opens an empty line.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb", 40f, "aaa |bbb")]
    [InlineData("aaa bbb", 42f, "aaa bbb")]
    [InlineData("aaaaa bbbbb", 30f, "aaaaa |bbbbb")]
    [InlineData("a  b", 6f, "a  |b")]
    [InlineData("abcdefghij", 30f, "abcde|fghij")]
    [InlineData("ab cdefghijkl", 30f, "ab |cdefg|hijkl")]
    [InlineData("well-known", 36f, "well-|known")]
    [InlineData("a -b c", 24f, "a -b |c")]
    [InlineData("a\u00A0b c", 18f, "a\u00A0b |c")]
    [InlineData("a\nb", 200f, "a\n|b")]
    [InlineData("a\n", 200f, "a\n|")]
    [InlineData("a<br><br>b", 200f, "a\n|\n|b")]
    [InlineData("abc", 1f, "a|b|c")]
    [InlineData("", 100f, "")]
    public void WrapsAtBlanksAndHyphensAndBreaksLongWords(string markup, float width, string lines)
    {
        var info = TextFixture.Layout(markup, TextFixture.Settings with { Width = width });

        Assert.Equal(lines, TextFixture.LinesOf(info));
    }

    [Fact]
    public void WithoutWrapOnlyLineBreaksStartLines()
    {
        var info = TextFixture.Layout("aaa bbb ccc\nd", TextFixture.Settings with { Width = 10f, WordWrap = false });

        Assert.Equal("aaa bbb ccc\n|d", TextFixture.LinesOf(info));
        // Eleven characters of 6 give 66; the line break adds no width.
        Assert.Equal(66f, info.Lines[0].Width, 3);
    }

    [Fact]
    public void LineWidthLeavesOutHangingBlanksAndLinesStackByLineHeight()
    {
        var info = TextFixture.Layout("aaaaa bbbbb", TextFixture.Settings with { Width = 30f, LineSpacing = 3f });

        Assert.Equal([30f, 30f], info.Lines.Select(l => l.Width));
        Assert.Equal([0f, 15f], info.Lines.Select(l => l.Top));
        Assert.Equal([9f, 24f], info.Lines.Select(l => l.Baseline));
        Assert.Equal(new Vector2(30f, 9f), info.Characters[5].Origin);
        Assert.Equal(new Vector2(0f, 24f), info.Characters[6].Origin);
        // Spacing lies between lines only: 12 + 3 + 12 = 27.
        Assert.Equal(27f, info.TextHeight);
    }

    /// <summary>
    /// The box width of 10 must have no effect. Bold letters are 6.5 wide, so two give 13; trailing
    /// blanks are left out, so "ab   " gives 12.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb\ncc", 42f)]
    [InlineData("<b>aa</b>", 13f)]
    [InlineData("a<size=20>b</size>", 18f)]
    [InlineData("ab   ", 12f)]
    [InlineData("", 0f)]
    public void PreferredWidthIsTheWidestUnwrappedLine(string markup, float width)
    {
        var block = TextFixture.Block(markup, TextFixture.Settings with { Width = 10f });

        Assert.Equal(width, block.PreferredWidth, 3);
    }

    /// <summary>
    /// A height of 1 with truncation shows that neither limits the result. The line count follows
    /// from the width passed in, and empty text has no height at all.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb", 40f, 0f, 24f)]
    [InlineData("aaa bbb", 100f, 0f, 12f)]
    [InlineData("aaa bbb", 40f, 3f, 27f)]
    [InlineData("a\n", 100f, 0f, 24f)]
    [InlineData("a<size=20>b</size>", 100f, 0f, 24f)]
    [InlineData("", 100f, 0f, 0f)]
    public void PreferredHeightCoversEveryWrappedLine(string markup, float width, float spacing, float height)
    {
        var block = TextFixture.Block(markup, TextFixture.Settings with { LineSpacing = spacing, Height = 1f, Overflow = TextOverflowMode.Truncate });

        Assert.Equal(height, block.GetPreferredHeight(width), 3);
    }

    [Fact]
    public void PreferredSizesFollowTextChanges()
    {
        var block = TextFixture.Block("ab", TextFixture.Settings with { Width = 12f });
        Assert.Equal((12f, 12f), (block.PreferredWidth, block.PreferredHeight));

        block.Text = "abcd";

        // Unwrapped, four letters are 24 wide; in the block's width of 12 they take two lines,
        // also 24 high.
        Assert.Equal((24f, 24f), (block.PreferredWidth, block.PreferredHeight));
    }

    [Fact]
    public void MixedSizesShareOneBaselineAndTheLargestLineHeight()
    {
        var info = TextFixture.Layout("a<size=20>b</size>\nc");

        Assert.Equal(24f, info.Lines[0].Height, 3);
        Assert.Equal(info.Characters[0].Baseline, info.Characters[1].Baseline);
        // The letter of size 20 sets the line: its height is 24 and its baseline 18, and the small
        // letter moves down to that baseline.
        Assert.Equal(18f, info.Lines[0].Baseline, 3);
        Assert.Equal(24f, info.Lines[1].Top, 3);
    }

    /// <summary>
    /// The superscript has 0.6 of the size, so its advance is 3.6, and it is raised by 4.5 from the
    /// baseline of the text around it.
    /// </summary>
    [Fact]
    public void SuperscriptIsSmallerAndRaised()
    {
        var info = TextFixture.Layout("x<sup>2</sup>");
        var x = info.Characters[0];
        var two = info.Characters[1];

        Assert.True(two.Superscript);
        Assert.Equal(6f, two.Size, 3);
        Assert.Equal(x.Baseline - 4.5f, two.Baseline, 3);
        Assert.Equal(6f, two.Origin.X, 3);
        Assert.Equal(3.6f, two.Advance, 3);
    }

    [Fact]
    public void KerningMovesTheSecondCharacterOfAPair()
    {
        var fonts = new FontLibrary();
        fonts.Register(new FontFace("Kerned", new KernedMetrics()));
        var info = TextGenerator.Generate(RichTextParser.Parse("AVA\nVA"), TextFixture.Settings, fonts);

        // The pair A, V is pulled together by 0.1 * 10 = 1, which puts V at 5 instead of 6. V
        // followed by A has no kerning, so the next A is a full 6 further on, and pairs do not
        // reach across the line break.
        Assert.Equal([0f, 5f, 11f, 17f, 0f, 6f], info.Characters.Select(c => c.Origin.X));
    }

    private sealed class KernedMetrics : IFontMetrics
    {
        private readonly FixedFontMetrics _fixed = new();
        public float GetAdvance(int codepoint, float size) => _fixed.GetAdvance(codepoint, size);
        /// <summary>
        /// The order matters: only A followed by V is kerned.
        /// </summary>
        public float GetKerning(int left, int right, float size) => (left, right) == ('A', 'V') ? -0.1f * size : 0f;
        public bool HasGlyph(int codepoint) => true;
        public FontLineMetrics GetLineMetrics(float size) => _fixed.GetLineMetrics(size);
    }
}
