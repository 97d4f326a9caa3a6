/*
 * Covers the markup parser, which turns tagged text into plain characters, each with a resolved
 * style, plus style runs and link ranges. The tests parse a short string and look styles up by
 * plain-text index, so tags never count towards an index. Anything the parser does not accept as a
 * tag must come through as literal text.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Text;
using Xunit;

namespace Dorvex.Engine.Tests.Text;

public class RichTextParserTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    [Fact]
    public void NestedTagsGiveEachCharacterTheStyleInForce()
    {
        var parsed = RichTextParser.Parse("<link=\"a\"><b>x<color=#FF0000><u>y</u></color>z</b></link><i>w<sup>2</sup></i>");

        Assert.Equal("xyzw2", parsed.PlainText);
        var x = parsed.GetStyle(0);
        var y = parsed.GetStyle(1);
        var z = parsed.GetStyle(2);
        var w = parsed.GetStyle(3);
        var two = parsed.GetStyle(4);
        Assert.Equal((true, false, false, (Color?)null, 0), (x.Bold, x.Italic, x.Underline, x.Color, x.LinkIndex));
        Assert.Equal((true, true, (Color?)Red, 0), (y.Bold, y.Underline, y.Color, y.LinkIndex));
        Assert.Equal((true, false, (Color?)null, 0), (z.Bold, z.Underline, z.Color, z.LinkIndex));
        Assert.Equal((false, true, false, -1), (w.Bold, w.Italic, w.IsSuperscript, w.LinkIndex));
        Assert.Equal((true, 1), (two.Italic, two.SuperscriptLevel));
        // The link spans x, y and z, hence start 0 and length 3; w follows its closing tag and has
        // link index -1.
        Assert.Equal([new LinkInfo("a", 0, 3)], parsed.Links);
    }

    /// <summary>
    /// Tags need not nest: the first closing colour tag ends red while bold stays open, so b is
    /// bold without a colour. Of two open colours the inner one closes first, which brings d back
    /// to red and leaves e with none.
    /// </summary>
    [Fact]
    public void EachPropertyClosesItsOwnLatestTag()
    {
        var parsed = RichTextParser.Parse("<color=red><b>a</color>b</b><color=red><color=blue>c</color>d</color>e");

        Assert.Equal((true, (Color?)Red), (parsed.GetStyle(0).Bold, parsed.GetStyle(0).Color));
        Assert.Equal((true, (Color?)null), (parsed.GetStyle(1).Bold, parsed.GetStyle(1).Color));
        Assert.Equal(new Color(0f, 0f, 1f), parsed.GetStyle(2).Color);
        Assert.Equal(Red, parsed.GetStyle(3).Color);
        Assert.Null(parsed.GetStyle(4).Color);
    }

    /// <summary>
    /// Rejected tags are kept letter for letter, but a closing tag with nothing to close vanishes,
    /// as in the "xy" case. For "&lt;b&lt;i&gt;&gt;x" the first "&lt;b" is literal, the italic tag
    /// inside is consumed, and the remaining "&gt;x" completes "&lt;b&gt;x". A negative percentage
    /// is refused, although a plain negative size is a valid step down.
    /// </summary>
    [Theory]
    [InlineData("<unknown>x", "<unknown>x")]
    [InlineData("<color=nothex>a", "<color=nothex>a")]
    [InlineData("<color=#12345>a", "<color=#12345>a")]
    [InlineData("<size=abc>a", "<size=abc>a")]
    [InlineData("<size=-5%>a", "<size=-5%>a")]
    [InlineData("<font=>a", "<font=>a")]
    [InlineData("<link>a", "<link>a")]
    [InlineData("<b=1>a", "<b=1>a")]
    [InlineData("<b", "<b")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=\"red>a", "<color=\"red>a")]
    [InlineData("<b<i>>x", "<b>x")]
    [InlineData("x</b></color></link>y", "xy")]
    [InlineData("<B>x</B>", "x")]
    [InlineData("a<br>b", "a\nb")]
    [InlineData("<noparse><b>x</b></noparse>", "<b>x</b>")]
    [InlineData("<line-height=5>x", "<line-height=5>x")]
    public void UnknownOrMalformedTagsStayAsText(string markup, string plain)
    {
        Assert.Equal(plain, RichTextParser.Parse(markup).PlainText);
    }

    [Fact]
    public void LiteralTagTextKeepsTheSurroundingStyle()
    {
        var parsed = RichTextParser.Parse("<b><nope>x</b>");

        Assert.Equal("<nope>x", parsed.PlainText);
        // The rejected tag's own characters are bold too, as they are ordinary text inside the
        // bold tag.
        Assert.All(Enumerable.Range(0, parsed.CharacterCount), i => Assert.True(parsed.GetStyle(i).Bold));
    }

    /// <summary>
    /// With a base of 10, a sign means a step (+4 gives 14), and percent and em are factors (50%
    /// gives 5, 1.5em gives 15). A percentage inside a size of 20 still gives 5, not 10, because it
    /// refers to the base and not to the enclosing tag.
    /// </summary>
    [Theory]
    [InlineData("<size=20>a", 20f)]
    [InlineData("<size=20px>a", 20f)]
    [InlineData("<size=50%>a", 5f)]
    [InlineData("<size=0%>a", 0f)]
    [InlineData("<size=+4>a", 14f)]
    [InlineData("<size=-4>a", 6f)]
    [InlineData("<size=1.5em>a", 15f)]
    [InlineData("<size=20><size=50%>a", 5f)]
    [InlineData("<size=20><size=50%></size>a", 20f)]
    public void SizesResolveAgainstTheBaseSize(string markup, float size)
    {
        var parsed = RichTextParser.Parse(markup);

        Assert.Equal(size, parsed.GetStyle(0).Size.Resolve(10f), 3);
    }

    /// <summary>
    /// An eight-digit form ends in alpha, so 80 is 128 / 255 = 0.502; a three-digit form is opaque
    /// and 0F0 reads as full green. Names ignore case, and orange's green is 165 / 255 = 0.647.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF000080>a", 1f, 0f, 0f, 0.502f)]
    [InlineData("<color=#0F0>a", 0f, 1f, 0f, 1f)]
    [InlineData("<color=\"#0000FF\">a", 0f, 0f, 1f, 1f)]
    [InlineData("<color=Orange>a", 1f, 0.647f, 0f, 1f)]
    public void ColoursAcceptHexFormsAndNames(string markup, float r, float g, float b, float a)
    {
        var color = RichTextParser.Parse(markup).GetStyle(0).Color!.Value;

        Assert.Equal((r, g, b, a), (MathF.Round(color.R, 3), MathF.Round(color.G, 3), MathF.Round(color.B, 3), MathF.Round(color.A, 3)));
    }

    /// <summary>
    /// Links are listed in the order they open. The link q holds d, e, f and g although f belongs
    /// to the inner link, so its length is 4; a character's own index names the innermost link, and
    /// g falls back to q.
    /// </summary>
    [Fact]
    public void LinksKeepTheirIdsAndCharacterRanges()
    {
        var parsed = RichTextParser.Parse("<link=\"id 1\">ab</link> <link=x>c</link><link='q'>de<link=in>f</link>g");

        Assert.Equal(
            [new LinkInfo("id 1", 0, 2), new LinkInfo("x", 3, 1), new LinkInfo("q", 4, 4), new LinkInfo("in", 6, 1)],
            parsed.Links);
        Assert.Equal([0, 0, -1, 1, 2, 2, 3, 2], Enumerable.Range(0, parsed.CharacterCount).Select(i => parsed.GetStyle(i).LinkIndex));
    }

    [Fact]
    public void FontTagsNameFacesUntilClosed()
    {
        var parsed = RichTextParser.Parse("<font=Inter-Bold SDF>a<font=\"Other\">b</font>c</font>d");

        Assert.Equal(["Inter-Bold SDF", "Other", "Inter-Bold SDF", null], Enumerable.Range(0, 4).Select(i => parsed.GetStyle(i).FontName));
    }

    [Fact]
    public void RunsGroupCharactersOfOneStyle()
    {
        var parsed = RichTextParser.Parse("a<b>bc</b>d");

        Assert.Equal([(0, 1), (1, 2), (3, 1)], parsed.Runs.Select(r => (r.Start, r.Length)));
        Assert.True(parsed.Styles[parsed.Runs[1].StyleIndex].Bold);
        // The two plain runs share one style entry, so equal styles are stored once and a run is
        // not identified by its style index.
        Assert.Equal(parsed.Runs[0].StyleIndex, parsed.Runs[2].StyleIndex);
    }

    /// <summary>
    /// Indices count UTF-16 units of the markup: a sits at 3 after the bold tag, the emoji at 8
    /// takes two units, and the line break at 10 covers the four units of its tag, which puts b at
    /// 14.
    /// </summary>
    [Fact]
    public void SourceIndicesSkipMarkupAndCountSurrogatePairsOnce()
    {
        var parsed = RichTextParser.Parse("<b>a</b>\U0001F600<br>b");

        Assert.Equal([3, 8, 10, 14], parsed.Characters.Select(c => c.SourceIndex));
        Assert.Equal([1, 2, 4, 1], parsed.Characters.Select(c => c.SourceLength));
        Assert.Equal(0x1F600, parsed.Characters[1].Codepoint);
    }

    [Fact]
    public void PlainModeReadsMarkupAsCharacters()
    {
        Assert.Equal("<b>x</b>", RichTextParser.Parse("<b>x</b>", richText: false).PlainText);
    }
}
