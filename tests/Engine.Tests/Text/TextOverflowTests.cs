/*
 * Covers what happens to text that is too wide or too high for its box. Cut characters stay in the
 * character table and are only flagged, so indices remain stable; the fixture's ShownText filters
 * them out and appends the ellipsis. Alignment then works with what is left.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Text;
using Xunit;

namespace Dorvex.Engine.Tests.Text;

public class TextOverflowTests
{
    /// <summary>
    /// Lines are 12 high, so a height of 30 holds two, yet a height of 5 still keeps the first. The
    /// ellipsis takes 6 of the width: at 30 it leaves room for four letters, while "abcde" fits
    /// exactly and is not cut. Blanks and line breaks just before the ellipsis are dropped, and an
    /// ellipsis wider than the box is placed all the same.
    /// </summary>
    [Theory]
    [InlineData(TextOverflowMode.Overflow, true, 200f, 30f, "a\nb\nc", "a\nb\nc")]
    [InlineData(TextOverflowMode.Truncate, true, 200f, 30f, "a\nb\nc", "a\nb\n")]
    [InlineData(TextOverflowMode.Truncate, true, 200f, 5f, "a\nb", "a\n")]
    [InlineData(TextOverflowMode.Truncate, false, 30f, 100f, "abcdefghij", "abcde")]
    [InlineData(TextOverflowMode.Ellipsis, false, 30f, 100f, "abcdefghij", "abcd…")]
    [InlineData(TextOverflowMode.Ellipsis, false, 30f, 100f, "abcde", "abcde")]
    [InlineData(TextOverflowMode.Ellipsis, true, 30f, 24f, "aaaa bbbb cccc", "aaaa bbbb…")]
    [InlineData(TextOverflowMode.Ellipsis, true, 30f, 24f, "aaaaa bbbbb ccccc", "aaaaa bbbb…")]
    [InlineData(TextOverflowMode.Ellipsis, true, 30f, 24f, "aaaa bbbb", "aaaa bbbb")]
    [InlineData(TextOverflowMode.Ellipsis, true, 200f, 30f, "a\nb\nc", "a\nb…")]
    [InlineData(TextOverflowMode.Ellipsis, true, 200f, 30f, "a\n\nc", "a\n…")]
    [InlineData(TextOverflowMode.Ellipsis, false, 30f, 100f, "ab   cdefgh", "ab…")]
    [InlineData(TextOverflowMode.Ellipsis, false, 4f, 100f, "abc", "…")]
    public void OverflowModesCutWhatDoesNotFit(TextOverflowMode mode, bool wrap, float width, float height, string markup, string shown)
    {
        var info = TextFixture.Layout(markup, TextFixture.Settings with { Overflow = mode, WordWrap = wrap, Width = width, Height = height });

        Assert.Equal(shown, TextFixture.ShownText(info));
        Assert.Equal(shown != markup, info.IsTruncated);
        Assert.Equal(markup.Length, info.CharacterCount);
    }

    [Fact]
    public void EllipsisFollowsTheLastKeptCharacterAndTakesItsStyle()
    {
        var info = TextFixture.Layout("<color=red>abcd</color>efgh", TextFixture.Settings with { Overflow = TextOverflowMode.Ellipsis, WordWrap = false, Width = 30f });

        var ellipsis = info.Ellipsis!.Value;
        // Four kept letters end at x 24, and 9 is the first line's baseline. The red comes from d,
        // the last kept letter, not from the uncoloured e that it replaces.
        Assert.Equal(new Vector2(24f, 9f), ellipsis.Origin);
        Assert.Equal(new Color(1f, 0f, 0f), ellipsis.Color);
        Assert.Equal(info.Characters[4].Index, ellipsis.Index);
        // The ellipsis is kept apart from the table and is not counted here.
        Assert.Equal(4, info.VisibleCharacterCount);
        Assert.Contains(info.Characters, c => c.IsTruncated && !c.IsVisible);
    }

    [Fact]
    public void CutTextIsAlignedByWhatRemains()
    {
        var info = TextFixture.Layout("abcdefghij", TextFixture.Settings with
        {
            Overflow = TextOverflowMode.Ellipsis, WordWrap = false, Width = 31f, HorizontalAlignment = HorizontalTextAlignment.Right,
        });

        // Four letters and the ellipsis are 30 wide in 31, so the line starts at 1 and the
        // ellipsis at 1 + 24 = 25.
        Assert.Equal(1f, info.Characters[0].Origin.X, 3);
        Assert.Equal(25f, info.Ellipsis!.Value.Origin.X, 3);
    }

    [Fact]
    public void HiddenLinesLeaveTheMiddleAlignmentToTheShownOnes()
    {
        var info = TextFixture.Layout("a\nb\nc", TextFixture.Settings with
        {
            Overflow = TextOverflowMode.Truncate, Height = 30f, VerticalAlignment = VerticalTextAlignment.Middle,
        });

        // Only the two shown lines count: (30 - 24) / 2 = 3. With the hidden third line the text
        // would be 36 high and start above the box.
        Assert.Equal(3f, info.Lines[0].Top, 3);
        Assert.Equal(24f, info.TextHeight, 3);
        Assert.True(info.Lines[2].IsTruncated);
        Assert.Equal(2, info.VisibleCharacterCount);
    }
}
