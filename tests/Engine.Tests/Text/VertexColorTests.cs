/*
 * Checks how characters map to vertices and how colour changes reach the mesh. Reading the text
 * info, mesh or colours rebuilds a stale block, which raises PreRender, then increases the version
 * and raises MeshChanged. Recolouring skips the layout: colours are written per character and
 * announced by a separate push. A later rebuild starts again from the markup's colours.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Text;
using Xunit;

namespace Dorvex.Engine.Tests.Text;

public class VertexColorTests
{
    private static readonly VertexColor White = VertexColor.White;
    private static readonly VertexColor Red = new(255, 0, 0, 255);

    /// <summary>
    /// Eight characters, blanks and the line break included, own 4 vertices each, so underlines
    /// start at 32 and follow at steps of 12. An underline index of 0 means none, as that slot
    /// belongs to the first glyph. Each underlined character adds three quads, the space among
    /// them, which gives nine, while only a, b, c and d have glyph quads.
    /// </summary>
    [Fact]
    public void CharactersOwnFourGlyphVerticesAndUnderlinedOnesTwelveMore()
    {
        var block = TextFixture.Block("a<u>b c</u>  d\n");
        var info = block.TextInfo;

        Assert.Equal([0, 4, 8, 12, 16, 20, 24, 28], info.Characters.Select(c => c.VertexIndex));
        Assert.Equal([0, 32, 44, 56, 0, 0, 0, 0], info.Characters.Select(c => c.UnderlineVertexIndex));
        Assert.Equal(32 + 36, block.Mesh.VertexCount);
        Assert.Equal(9, block.Mesh.Underlines.Count);
        Assert.Equal(4, block.Mesh.Glyphs.Count);
    }

    [Theory]
    [InlineData(1, new[] { 4, 20 })]
    [InlineData(2, new[] { 8, 32 })]
    [InlineData(0, new[] { 0 })]
    [InlineData(4, new[] { 16 })]
    public void ColourChangeTouchesOnlyTheAddressedCharactersVertices(int character, int[] ranges)
    {
        var block = TextFixture.Block("a<u>b c</u>d");
        // Needs a copy, since the block's own colours change with the call below, before any push.
        var before = block.VertexColors.ToArray();

        block.SetCharacterColor(character, new Color(1f, 0f, 0f));

        var changed = Enumerable.Range(0, before.Length).Where(i => block.VertexColors[i] != before[i]).ToArray();
        // Five characters use 20 glyph vertices, so a range that starts at 20 or later is an
        // underline of 12 and a lower one a glyph of 4.
        var expected = ranges.SelectMany(start => Enumerable.Range(start, start >= 4 * block.TextInfo.CharacterCount ? 12 : 4)).ToArray();
        Assert.Equal(expected, changed);
        Assert.All(changed, i => Assert.Equal(Red, block.VertexColors[i]));
    }

    [Fact]
    public void PushPublishesColourChangesWithoutANewLayout()
    {
        var block = TextFixture.Block("<u>ab</u>");
        var info = block.TextInfo;
        var version = block.Version;
        var events = new List<string>();
        block.MeshChanged += _ => events.Add("changed");
        block.PreRender += _ => events.Add("pre-render");

        block.SetCharacterColor(1, Red);
        Assert.Empty(events);
        block.PushVertexColors();

        Assert.Equal(["changed"], events);
        Assert.Equal(version + 1, block.Version);
        Assert.Same(info, block.TextInfo);
        // Offset 11 is the last of the twelve underline vertices, so the whole underline was
        // recoloured.
        Assert.Equal(Red, block.Mesh.Colors[block.TextInfo.Characters[1].UnderlineVertexIndex + 11]);
    }

    /// <summary>
    /// Inside PreRender the new table can already be read without starting another rebuild, but the
    /// version is still the old one. A second read of the mesh raises nothing, two text writes in a
    /// row cost one rebuild, and ForceUpdate rebuilds even when nothing has changed.
    /// </summary>
    [Fact]
    public void ARebuildRaisesPreRenderWithTheNewTableBeforeMeshChanged()
    {
        var block = TextFixture.Block("ab");
        var events = new List<string>();
        block.PreRender += b => events.Add($"pre-render {b.TextInfo.CharacterCount} v{b.Version}");
        block.PreRender += _ => events.Add("second handler");
        block.MeshChanged += b => events.Add($"changed v{b.Version}");

        _ = block.Mesh;
        _ = block.Mesh;
        block.Text = "abc";
        block.Text = "abcd";
        Assert.Equal(3, events.Count);
        _ = block.TextInfo;
        block.ForceUpdate();

        Assert.Equal(
            ["pre-render 2 v0", "second handler", "changed v1", "pre-render 4 v1", "second handler", "changed v2", "pre-render 4 v2", "second handler", "changed v3"],
            events);
    }

    /// <summary>
    /// A push made inside PreRender joins the running rebuild, so listeners hear of the mesh once
    /// and already find the new colours in it.
    /// </summary>
    [Fact]
    public void RecolouringInPreRenderLandsInTheNewMeshWithOneNotification()
    {
        var block = TextFixture.Block("ab");
        var changes = 0;
        block.MeshChanged += _ => changes++;
        block.PreRender += b =>
        {
            b.SetCharacterColor(0, Red);
            b.PushVertexColors();
        };

        block.Text = "xy";
        var colors = block.VertexColors.ToArray();

        Assert.Equal(1, changes);
        Assert.Equal([Red, Red, Red, Red, White, White, White, White], colors);
    }

    [Fact]
    public void ALayoutChangeResetsColoursToTheMarkup()
    {
        var block = TextFixture.Block("<color=#00FF00>a</color>b");
        block.SetCharacterColor(0, Red);
        block.PushVertexColors();

        // No glyph moves at the new width, yet the rebuild discards the pushed red. Vertex 4 is
        // the first one of b.
        block.Width = 150f;

        Assert.Equal(new VertexColor(0, 255, 0, 255), block.VertexColors[0]);
        Assert.Equal(White, block.VertexColors[4]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void AddressingACharacterOutsideTheTableFails(int character)
    {
        var block = TextFixture.Block("ab");

        Assert.Throws<ArgumentOutOfRangeException>(() => block.SetCharacterColor(character, Red));
    }

    /// <summary>
    /// Halves go to the even neighbour: 0.5 * 255 = 127.5 becomes 128, 2.5 becomes 2 and 3.5
    /// becomes 4. Values outside 0 to 1 are clamped and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(2.5f / 255f, 2)]
    [InlineData(3.5f / 255f, 4)]
    [InlineData(0.0157f, 4)]
    [InlineData(-1f, 0)]
    [InlineData(2f, 255)]
    [InlineData(float.NaN, 0)]
    public void FloatChannelsRoundToTheNearestByteHalvesToEven(float channel, byte expected)
    {
        Assert.Equal(expected, VertexColor.FromColor(new Color(channel, 0f, 0f, 1f)).R);
    }
}
