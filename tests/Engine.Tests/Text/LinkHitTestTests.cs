using System.Numerics;
using Dorvex.Engine.Text;
using Xunit;

namespace Dorvex.Engine.Tests.Text;

public class LinkHitTestTests
{
    // Line 0 "go here now": "here" spans x 18..42, y 0..12. Line spacing 4 leaves a gap at y 12..16.
    // Line 1 "next": x 0..24, y 16..28.
    private const string Markup = "go <link=\"a\">here</link> now\n<link=\"b\">next</link>";
    private static readonly TextLayoutSettings Settings = TextFixture.Settings with { LineSpacing = 4f };

    [Fact]
    public void LinkTableHoldsIdsAndCharacterRanges()
    {
        var info = TextFixture.Layout(Markup, Settings);

        // Ranges are a first character and a length, counted without tags. The line break counts
        // as a character, so "go here now" plus the break is 12 and "next" starts at 12.
        Assert.Equal([new LinkInfo("a", 3, 4), new LinkInfo("b", 12, 4)], info.Links);
        Assert.Equal("here", string.Concat(info.Characters.Skip(3).Take(4).Select(c => c.Character)));
    }

    /// <summary>
    /// Left and top edges belong to the link, right and bottom edges do not: x 18 hits, 41.9 hits
    /// and 42 misses. The point at y 14 falls in the gap between the lines.
    /// </summary>
    [Theory]
    [InlineData(20f, 5f, 0)]
    [InlineData(18f, 0f, 0)]
    [InlineData(41.9f, 11.9f, 0)]
    [InlineData(42f, 5f, -1)]
    [InlineData(5f, 5f, -1)]
    [InlineData(10f, 14f, -1)]
    [InlineData(10f, 20f, 1)]
    [InlineData(30f, 20f, -1)]
    [InlineData(-1f, 5f, -1)]
    [InlineData(20f, -0.1f, -1)]
    [InlineData(10f, 40f, -1)]
    public void FindsTheLinkUnderAPoint(float x, float y, int link)
    {
        var block = TextFixture.Block(Markup, Settings);

        Assert.Equal(link, block.FindIntersectingLink(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(20f, 5f, 3)]
    [InlineData(44f, 5f, 7)]
    [InlineData(10f, 14f, -1)]
    [InlineData(1f, 20f, 12)]
    [InlineData(80f, 5f, -1)]
    public void FindsTheCharacterUnderAPoint(float x, float y, int character)
    {
        Assert.Equal(character, TextFixture.Layout(Markup, Settings).FindIntersectingCharacter(new Vector2(x, y)));
    }

    [Fact]
    public void ALinkWrappedOverTwoLinesIsHitOnBoth()
    {
        var info = TextFixture.Layout("x <link=w>aaa bbb</link>", TextFixture.Settings with { Width = 40f });

        Assert.Equal("x aaa |bbb", TextFixture.LinesOf(info));
        Assert.Equal(0, info.FindIntersectingLink(new Vector2(14f, 5f)));
        Assert.Equal(0, info.FindIntersectingLink(new Vector2(2f, 17f)));
        // This point is on the "x" before the link. One rectangle around both parts of the link
        // would wrongly include it, so each line has to be tested by itself.
        Assert.Equal(-1, info.FindIntersectingLink(new Vector2(2f, 5f)));
    }

    [Fact]
    public void NestedLinksAnswerTheInnermost()
    {
        var info = TextFixture.Layout("<link=outer>a<link=inner>b</link>c</link>");

        // Links are numbered in the order they open, outer 0 and inner 1. The c comes after the
        // inner link has closed, so it answers with the outer one again.
        Assert.Equal([0, 1, 0], new[] { 1f, 7f, 13f }.Select(x => info.FindIntersectingLink(new Vector2(x, 5f))));
    }

    [Fact]
    public void AlignedTextIsHitWhereItIsDrawn()
    {
        var info = TextFixture.Layout("<link=c>ab</link>", TextFixture.Settings with
        {
            Width = 100f, HorizontalAlignment = HorizontalTextAlignment.Center, VerticalAlignment = VerticalTextAlignment.Bottom,
        });

        // The text is 12 wide and centred in 100, so it spans x 44 to 56. The two misses lie where
        // it would be hit if the horizontal or vertical alignment were ignored.
        Assert.Equal(0, info.FindIntersectingLink(new Vector2(50f, 95f)));
        Assert.Equal(-1, info.FindIntersectingLink(new Vector2(5f, 95f)));
        Assert.Equal(-1, info.FindIntersectingLink(new Vector2(50f, 5f)));
    }

    [Fact]
    public void TruncatedCharactersAreNotHit()
    {
        var info = TextFixture.Layout("<link=a>abcdefghij</link>", TextFixture.Settings with { Width = 30f, WordWrap = false, Overflow = TextOverflowMode.Truncate });

        Assert.Equal(0, info.FindIntersectingLink(new Vector2(29f, 5f)));
        // A width of 30 holds five characters. The sixth would start at x 30, so x 31 must miss
        // even though the link's text goes on.
        Assert.Equal(-1, info.FindIntersectingLink(new Vector2(31f, 5f)));
    }

    [Fact]
    public void ScreenPointsGoThroughTheLabelsTransform()
    {
        var block = TextFixture.Block(Markup, Settings);
        var localToScreen = Matrix3x2.CreateScale(2f) * Matrix3x2.CreateTranslation(100f, 50f);

        // The matrix maps label to screen, so the hit test has to invert it: (140, 60) becomes
        // ((140 - 100) / 2, (60 - 50) / 2) = (20, 5), which is inside "here".
        Assert.Equal(0, block.FindIntersectingLink(new Vector2(140f, 60f), localToScreen));
        Assert.Equal(-1, block.FindIntersectingLink(new Vector2(20f, 5f), localToScreen));
        // The function overload works the other way, from screen to label, and turns (110, 20)
        // into (10, 20) on "next". A null result means the point has no place on the label and
        // counts as a miss.
        Assert.Equal(1, block.FindIntersectingLink(new Vector2(110f, 20f), p => p - new Vector2(100f, 0f)));
        Assert.Equal(-1, block.FindIntersectingLink(new Vector2(20f, 5f), _ => null));
        // An all-zero matrix has no inverse, so the answer is a miss and not an exception.
        Assert.Equal(-1, block.FindIntersectingLink(new Vector2(20f, 5f), new Matrix3x2(0f, 0f, 0f, 0f, 0f, 0f)));
    }
}
