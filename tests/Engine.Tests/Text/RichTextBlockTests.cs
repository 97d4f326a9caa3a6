/*
 * Pins down when a text block lays itself out again. Setters only mark the block as stale; the
 * next read of its text info rebuilds it and raises the version by one. The tests therefore look
 * at the stale flag before they read the layout, since that read clears it.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Text;
using Xunit;

namespace Dorvex.Engine.Tests.Text;

public class RichTextBlockTests
{
    /// <summary>
    /// Each value must differ from the fixture's settings (width 200, height 100, font size 10) or
    /// the setter would count as a repeated write and leave the layout alone.
    /// </summary>
    public static TheoryData<string, Action<RichTextBlock>> Changes => new()
    {
        { "text", b => b.Text = "other" },
        { "rich text", b => b.RichText = false },
        { "width", b => b.Width = 10f },
        { "height", b => b.Height = 10f },
        { "size", b => b.Size = new Vector2(10f, 10f) },
        { "font size", b => b.FontSize = 20f },
        { "font", b => b.Font = b.Fonts.Get(ShippedFonts.Bold) },
        { "colour", b => b.Color = Color.Black },
        { "horizontal", b => b.HorizontalAlignment = HorizontalTextAlignment.Right },
        { "vertical", b => b.VerticalAlignment = VerticalTextAlignment.Bottom },
        { "wrap", b => b.WordWrap = false },
        { "overflow", b => b.Overflow = TextOverflowMode.Ellipsis },
        { "line spacing", b => b.LineSpacing = 2f },
    };

    /// <summary>
    /// The settings case writes a copy with equal contents, so the comparison has to go by value.
    /// </summary>
    public static TheoryData<string, Action<RichTextBlock>> SameValues => new()
    {
        { "text", b => b.Text = b.Text },
        { "width", b => b.Width = b.Width },
        { "size", b => b.Size = b.Size },
        { "colour", b => b.Color = b.Color },
        { "settings", b => b.Settings = b.Settings with { } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EverySettingChangeRebuildsOnTheNextRead(string name, Action<RichTextBlock> change)
    {
        var block = TextFixture.Block("<b>a</b> b");
        var info = block.TextInfo;

        change(block);

        Assert.True(block.NeedsRebuild, name);
        Assert.NotSame(info, block.TextInfo);
        // The first read made version 1 and the read after the change made version 2.
        Assert.Equal(2, block.Version);
    }

    [Theory]
    [MemberData(nameof(SameValues))]
    public void WritingTheCurrentValueKeepsTheLayout(string name, Action<RichTextBlock> write)
    {
        var block = TextFixture.Block("a b");
        var info = block.TextInfo;

        write(block);

        Assert.False(block.NeedsRebuild, name);
        Assert.Same(info, block.TextInfo);
        Assert.Equal(1, block.Version);
    }

    [Fact]
    public void ATextSetDuringPreRenderIsLaidOutOnTheNextRead()
    {
        var block = TextFixture.Block("ab");
        // The handler runs inside the rebuild, after "ab" was laid out. Its write does not restart
        // that pass, so the first read still reports two characters and leaves the block stale for
        // the second read. The condition limits the write to the first pass.
        block.PreRender += b =>
        {
            if (b.Text == "ab")
            {
                b.Text = "abc";
            }
        };

        Assert.Equal(2, block.TextInfo.CharacterCount);
        Assert.True(block.NeedsRebuild);
        Assert.Equal(3, block.TextInfo.CharacterCount);
    }
}
