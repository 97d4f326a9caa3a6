/*
 * Checks the character table that text layout builds from rich text markup: where each character
 * came from in the source, which style and face it ended up with, and how missing fonts or
 * variants are replaced. TextFixture supplies the settings, fonts and layout; two tests build or
 * hold their own FontLibrary because the outcome depends on what is registered or already warned
 * about.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Text;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Engine.Tests.Text;

public class CharacterTableTests
{
    /// <summary>
    /// Tags take up source positions but no table entries: in "&lt;b&gt;a&lt;/b&gt;b" the a is at 3
    /// and the b at 8. A br tag yields one character, placed where the tag starts. Unknown tags and
    /// tags inside noparse are text, so each of their characters gets an entry.
    /// </summary>
    [Theory]
    [InlineData("ab", new[] { 0, 1 })]
    [InlineData("<b>a</b>b", new[] { 3, 8 })]
    [InlineData("a<br>b", new[] { 0, 1, 5 })]
    [InlineData("<link=\"0\"><u>x</u></link> y", new[] { 13, 25, 26 })]
    [InlineData("<size=50%><font=Inter-Bold SDF>Hi</font></size>\n\nok", new[] { 31, 32, 47, 48, 49, 50 })]
    [InlineData("x<unknown>", new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData("<noparse><b></noparse>", new[] { 9, 10, 11 })]
    [InlineData("", new int[0])]
    public void TableMapsEachCharacterToItsSourceIndex(string markup, int[] indices)
    {
        var info = TextFixture.Layout(markup);

        Assert.Equal(indices, info.Characters.Select(c => c.Index));
        Assert.Equal(indices.Length, info.CharacterCount);
        Assert.All(indices.Select((index, k) => (index, k)), p => Assert.Equal(p.index, info.GetSourceIndex(p.k)));
    }

    [Fact]
    public void EachCharacterCarriesItsResolvedStyle()
    {
        var block = TextFixture.Block("a<b>b</b><font=Inter-Bold SDF>c</font><i>d</i><u>e</u><color=#00FF00>f</color> ");
        var info = block.TextInfo;
        var c = info.Characters;

        Assert.Equal([false, true, false, false, false, false, false], c.Select(x => x.Bold));
        // Bold faces are half a unit wider. The c is not flagged bold, yet it advances 6.5 because
        // the font it names is itself a bold face.
        Assert.Equal([6f, 6.5f, 6.5f, 6f, 6f, 6f, 6f], c.Select(x => x.Advance));
        Assert.Same(block.Fonts.Get(ShippedFonts.Bold), c[1].Face);
        Assert.Same(block.Fonts.Get(ShippedFonts.BoldSdf), c[2].Face);
        Assert.Same(block.Fonts.Default, c[0].Face);
        // The default face has a bold variant, so nothing is synthesised for the b; the italic d
        // gets a synthetic slant instead.
        Assert.False(c[1].SyntheticBold);
        Assert.True(c[3].SyntheticItalic);
        Assert.True(c[4].Underline);
        Assert.Equal(new Color(0f, 1f, 0f), c[5].Color);
        Assert.Equal(Color.White, c[0].Color);
        Assert.Equal([true, true, true, true, true, true, false], c.Select(x => x.IsVisible));
        // The trailing space has an entry but is not visible, so seven characters count as six.
        Assert.Equal(6, info.VisibleCharacterCount);
    }

    [Fact]
    public void BoldOnAFaceWithoutVariantIsSynthesized()
    {
        var fonts = new FontLibrary();
        // The only face has no bold variant, so bold has to be imitated, with the same 6.5 advance
        // as a real bold face.
        fonts.Register(new FontFace("Plain", new FixedFontMetrics()));
        var info = TextGenerator.Generate(RichTextParser.Parse("<b>a</b>"), TextFixture.Settings, fonts);

        Assert.True(info.Characters[0].SyntheticBold);
        Assert.Equal(6.5f, info.Characters[0].Advance, 3);
    }

    [Fact]
    public void UnknownFontFallsBackToTheDefaultWithOneWarning()
    {
        using var recorder = new LogRecorder();
        var fonts = TextFixture.Fonts();
        var parsed = RichTextParser.Parse("<font=Missing Face>a</font><font=Missing Face>b</font>");
        var info = TextGenerator.Generate(parsed, TextFixture.Settings, fonts);
        // The same library is used again on purpose: the missing name occurs in two runs over two
        // passes, yet only one warning may appear.
        TextGenerator.Generate(parsed, TextFixture.Settings, fonts);

        Assert.All(info.Characters, c => Assert.Same(fonts.Default, c.Face));
        Assert.Single(recorder.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("Missing Face"));
    }
}
