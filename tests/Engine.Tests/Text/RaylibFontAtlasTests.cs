/*
 * Loads the same font file twice for each case, once by path through raylib and once from bytes
 * through RaylibFontAtlas.LoadFont, and compares the two from glyph metrics down to texture
 * pixels. Each test opens its own hidden window first, because textures need a graphics context.
 * The shared xunit collection keeps these tests from running alongside others in that collection.
 */
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Text;
using Dorvex.Testing;
using Raylib_cs;
using Xunit;

namespace Dorvex.Engine.Tests.Text;

/// <summary>
/// The atlases rasterised on several threads against raylib's own LoadFontEx, in a hidden raylib window (run under
/// Xvfb): the same glyphs, rectangles and atlas pixels, so text looks as it did.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class RaylibFontAtlasTests
{
    [WindowTheory]
    [InlineData(ShippedFonts.RegularFileName, 16, 0)]
    [InlineData(ShippedFonts.RegularFileName, 48, 0)]
    [InlineData(ShippedFonts.BoldFileName, 128, 0)]
    // Counts that do not split evenly into chunks, and fewer glyphs than one chunk.
    [InlineData(ShippedFonts.RegularFileName, 32, 97)]
    [InlineData(ShippedFonts.BoldFileName, 24, 5)]
    public void AnAtlasIsTheOneRaylibMakesFromTheFile(string file, int pixelSize, int glyphs)
    {
        // Declared before the fonts are loaded, so it is disposed after the finally block and the
        // textures are unloaded while the window still exists.
        using var window = new HiddenWindow(64, 64, "font atlas test");
        var path = Path.Combine(TextFixture.ShippedFontsFolder(), file);
        var face = new FontFace(file, TrueTypeFontMetrics.Load(path), path);
        // This atlas object is only made to get the engine's list of code points for the face.
        var codepoints = new RaylibFontAtlas(face).Codepoints.ToArray();
        if (glyphs > 0)
        {
            // Keeps the last so many code points; a count of 0 in the test data means the whole
            // list.
            codepoints = codepoints[^glyphs..];
        }

        var expected = Raylib.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
        var actual = RaylibFontAtlas.LoadFont(File.ReadAllBytes(path), pixelSize, codepoints);
        try
        {
            // LoadFont answers unreadable data with raylib's default font, as the next test shows.
            // This check makes sure that the font compared below was really built from the file.
            Assert.NotEqual(Raylib.GetFontDefault().Texture.Id, actual.Texture.Id);
            Assert.Equal((expected.BaseSize, expected.GlyphCount, expected.GlyphPadding), (actual.BaseSize, actual.GlyphCount, actual.GlyphPadding));
            for (var i = 0; i < codepoints.Length; i++)
            {
                var (e, a) = (expected.Glyphs[i], actual.Glyphs[i]);
                Assert.Equal((e.Value, e.OffsetX, e.OffsetY, e.AdvanceX), (a.Value, a.OffsetX, a.OffsetY, a.AdvanceX));
                Assert.Equal(expected.Recs[i], actual.Recs[i]);
                Assert.Equal(Bytes(e.Image), Bytes(a.Image));
            }

            Assert.Equal((expected.Texture.Width, expected.Texture.Height), (actual.Texture.Width, actual.Texture.Height));
            // Reads the textures back from graphics memory, so the comparison covers what was
            // uploaded. These images are separate copies and are not freed by UnloadFont.
            var expectedPixels = Raylib.LoadImageFromTexture(expected.Texture);
            var actualPixels = Raylib.LoadImageFromTexture(actual.Texture);
            Assert.True(Bytes(expectedPixels).SequenceEqual(Bytes(actualPixels)), "the atlas pixels differ");
            Raylib.UnloadImage(expectedPixels);
            Raylib.UnloadImage(actualPixels);
        }
        finally
        {
            Raylib.UnloadFont(expected);
            Raylib.UnloadFont(actual);
        }
    }

    [WindowFact]
    public void AFileRaylibCannotReadGivesTheDefaultFontAsLoadingItByPathDid()
    {
        using var window = new HiddenWindow(64, 64, "font atlas test", TraceLogLevel.Error);
        var font = RaylibFontAtlas.LoadFont("not a font at all"u8.ToArray(), 32, [0x41, 0x42]);
        Assert.Equal(Raylib.GetFontDefault().Texture.Id, font.Texture.Id);
    }

    /// <summary>
    /// An image without pixel data gives an empty array, so two such glyphs compare as equal. The
    /// byte count comes from the size and format, and the data is copied into a managed array
    /// before anything is unloaded.
    /// </summary>
    private static byte[] Bytes(Image image) =>
        image.Data is null ? [] : new ReadOnlySpan<byte>(image.Data, Raylib.GetPixelDataSize(image.Width, image.Height, image.Format)).ToArray();
}
