/*
 * Runs the font loader and the layout against the real font files instead of the fixed test
 * metrics. The library is loaded once, on first use, and shared by the tests, which must therefore
 * not change it. Coverage, name lookup, scaling and wrapping are checked on it, while the error
 * tests feed the metrics reader bad data directly.
 */
using Dorvex.Engine.Text;
using Xunit;

namespace Dorvex.Engine.Tests.Text;

public class ShippedFontTests
{
    private static readonly Lazy<FontLibrary> _fonts = new(() => ShippedFonts.Load(TextFixture.ShippedFontsFolder()));

    public static TheoryData<string> FaceNames => [ShippedFonts.Regular, ShippedFonts.RegularSdf, ShippedFonts.Bold, ShippedFonts.BoldSdf];

    [Theory]
    [MemberData(nameof(FaceNames))]
    public void EveryFaceCoversLatinCyrillicAndTheTextsPunctuation(string name)
    {
        var metrics = _fonts.Value.Get(name).Metrics;
        // Covers the printable ASCII range 0x20 to 0x7E, Cyrillic 0x400 to 0x45F and the
        // typographic marks.
        var required = Enumerable.Range(0x20, 0x5F).Concat(Enumerable.Range(0x400, 0x60)).Concat("«»—–…№“”„’".Select(c => (int)c));

        Assert.Empty(required.Where(c => !metrics.HasGlyph(c)).Select(c => $"U+{c:X4}"));
        // A private-use code point must be missing, which shows that the lookup does not simply
        // answer yes.
        Assert.False(metrics.HasGlyph(0xE000));
    }

    [Fact]
    public void NamesResolveToTheRegularAndBoldFiles()
    {
        var fonts = _fonts.Value;
        var bold = fonts.Get(ShippedFonts.BoldSdf);

        // Plain and SDF names lead to the same face object, and the lookup ignores case.
        Assert.Same(fonts.Default, fonts.Get(ShippedFonts.RegularSdf));
        Assert.Same(fonts.Get(ShippedFonts.Regular), fonts.Get("inter-regular sdf"));
        Assert.Same(bold, fonts.Get(ShippedFonts.Bold));
        Assert.Same(bold, fonts.Default.BoldVariant);
        Assert.True(bold.IsBold);
        Assert.EndsWith(ShippedFonts.BoldFileName, bold.SourcePath);
        Assert.Throws<FontNotFoundException>(() => fonts.Get("Comic"));
    }

    [Fact]
    public void MetricsComeFromTheFileAndScaleWithTheSize()
    {
        var regular = _fonts.Value.Default.Metrics;
        var bold = _fonts.Value.Get(ShippedFonts.Bold).Metrics;
        var line = regular.GetLineMetrics(20f);

        Assert.True(regular.GetAdvance('W', 20f) > regular.GetAdvance('i', 20f));
        Assert.True(bold.GetAdvance('a', 20f) > regular.GetAdvance('a', 20f));
        Assert.Equal(2f * regular.GetAdvance('Ж', 10f), regular.GetAdvance('Ж', 20f), 4);
        // Ascender and descender are both positive distances, so their sum is the line's extent:
        // 20 * 2384 / 2048 = 23.28.
        Assert.Equal(20f * (1901 + 483) / 2048f, line.Ascender + line.Descender, 3);
        Assert.True(line.UnderlineOffset > 0f && line.UnderlineThickness > 0f);
        Assert.True(regular.GetKerning('A', 'V', 20f) < 0f);
        Assert.Equal(0f, regular.GetKerning('o', 'o', 20f));
    }

    [Fact]
    public void LayoutWithTheRealFaceWrapsCyrillicText()
    {
        var text = RichTextParser.Parse("Съешь же ещё этих мягких французских булок");
        var settings = new TextLayoutSettings { FontSize = 20f, Width = 150f };
        var info = TextGenerator.Generate(text, settings, _fonts.Value);

        Assert.True(info.LineCount > 1);
        Assert.All(info.Lines, line => Assert.True(line.Width <= 150f));
        // The preferred width ignores wrapping, so it exceeds the 150 that the wrapped lines keep
        // to.
        Assert.True(TextGenerator.GetPreferredWidth(text, settings, _fonts.Value) > 150f);
    }

    /// <summary>
    /// Empty, very short and unsupported data must end in the font format error and not in an index
    /// or range exception.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9 })]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 0, 0, 0 })]
    public void DataThatIsNotAFontFailsWithAFormatError(byte[] data)
    {
        Assert.Throws<FontFormatException>(() => TrueTypeFontMetrics.FromBytes(data));
    }

    [Fact]
    public void AFontFileCutShortFailsWithAFormatError()
    {
        var data = File.ReadAllBytes(Path.Combine(TextFixture.ShippedFontsFolder(), ShippedFonts.RegularFileName));

        Assert.Throws<FontFormatException>(() => TrueTypeFontMetrics.FromBytes(data.AsSpan(0, 4096)));
        // A missing path gives the same exception type, so callers of Load need to catch only one.
        Assert.Throws<FontFormatException>(() => TrueTypeFontMetrics.Load("/nonexistent/font.ttf"));
    }
}
