/*
 * Checks the raylib renderer by its pixels: a text block is drawn on white, one letter is
 * recoloured, the block is drawn again, and the two images are compared. Render gives each drawing
 * its own target and returns a CPU-side image, while the counting helpers take layout coordinates
 * and add the offset that Render used for drawing. The window has to be open before any raylib
 * call, so it is created first.
 */
using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Text;
using Dorvex.Testing;
using Raylib_cs;
using Xunit;

namespace Dorvex.Engine.Tests.Text;

/// <summary>Draws into a render texture of a hidden raylib window (run under Xvfb) and reads the pixels back.</summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibFontRendererTests
{
    private const int Width = 360;
    private const int Height = 120;
    private static readonly Vector2 Offset = new(10f, 10f);

    [WindowFact]
    public void DrawsLatinAndCyrillicGlyphsInTheirCellsAndRecolouredCharactersInTheirColour()
    {
        using var window = new HiddenWindow(Width, Height, "text renderer test");
        var fonts = ShippedFonts.Load(TextFixture.ShippedFontsFolder());
        // The box is the image less a 10 pixel margin on each side: 360 - 20 = 340 and 120 - 20 =
        // 100.
        var block = new RichTextBlock(fonts, new TextLayoutSettings { Width = 340f, Height = 100f, FontSize = 32f, Color = Math.Color.Black })
        {
            Text = "Ёж «<u><link=\"a\">link</link></u>» Wy",
        };
        using var renderer = new RaylibFontRenderer();
        var info = block.TextInfo;

        var before = Render(renderer, block);
        // Tags take no index, so the plain text starts with Ё, ж, a space and «, which puts the
        // link's l at 4 and its i at 5.
        var l = info.GetCharacter(4);
        var i = info.GetCharacter(5);
        block.SetCharacterColor(4, new Math.Color(1f, 0f, 0f));
        block.PushVertexColors();
        var after = Render(renderer, block);

        Assert.True(CountInk(before, info.GetCharacter(0)) > 30, "no ink in the Cyrillic capital");
        Assert.True(CountInk(before, info.GetCharacter(1)) > 30, "no ink in the Cyrillic small letter");
        Assert.True(CountInk(before, l) > 10, "no ink in the link's first letter");
        Assert.Equal(0, CountInk(before, new Vector2(info.TextWidth + 4f, 0f), new Vector2(Width - Offset.X, Height - Offset.Y)));
        Assert.Equal(0, CountRed(before, l.TopLeft, l.BottomRight));
        // The baseline splits the cell: red above it must come from the glyph, red below it from
        // the underline.
        Assert.True(CountRed(after, l.TopLeft, new Vector2(l.BottomRight.X, l.Baseline)) > 10, "the recoloured glyph is not red");
        Assert.True(CountRed(after, new Vector2(l.Origin.X, l.Baseline), l.BottomRight) > 3, "its underline is not red");
        // Starts one pixel in, because cell edges are cut to whole pixels and the first column may
        // still hold part of the red l.
        Assert.Equal(0, CountRed(after, i.TopLeft + new Vector2(1f, 0f), i.BottomRight));
    }

    private static Image Render(RaylibFontRenderer renderer, RichTextBlock block)
    {
        var target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        renderer.Draw(block, Matrix3x2.CreateTranslation(Offset));
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // OpenGL keeps render textures bottom row first, so without the flip layout y would
        // address the wrong rows.
        Raylib.ImageFlipVertical(ref image);
        Raylib.UnloadRenderTexture(target);
        return image;
    }

    private static int CountInk(Image image, in CharacterInfo character) =>
        CountInk(image, character.TopLeft, character.BottomRight);

    private static int CountInk(Image image, Vector2 from, Vector2 to) =>
        Count(image, from, to, c => c.R < 128 && c.G < 128 && c.B < 128);

    private static int CountRed(Image image, Vector2 from, Vector2 to) =>
        Count(image, from, to, c => c.R > 160 && c.G < 110 && c.B < 110);

    /// <summary>
    /// Counts matching pixels with the start included and the end left out, so a cell from x 0 to 6
    /// reads columns 10 to 15.
    /// </summary>
    private static int Count(Image image, Vector2 from, Vector2 to, Func<Raylib_cs.Color, bool> match)
    {
        var count = 0;
        for (var y = (int)(from.Y + Offset.Y); y < (int)(to.Y + Offset.Y) && y < Height; y++)
        {
            for (var x = (int)(from.X + Offset.X); x < (int)(to.X + Offset.X) && x < Width; x++)
            {
                count += match(Raylib.GetImageColor(image, x, y)) ? 1 : 0;
            }
        }

        return count;
    }
}
