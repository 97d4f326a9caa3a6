/*
 * Turns a laid-out text mesh into rlgl quads, with one lazily built atlas per font face kept until
 * Dispose. Draw sends the underlines and then the glyphs through Quad, which passes each corner to
 * Vertex for the transform and alpha. DrawGlyph works in layout units and uses the transform's
 * scale only to pick an atlas sharp enough for the screen. Drawing and Dispose both need the
 * raylib window open, since the atlases hold GPU textures.
 */
using Dorvex.Engine.Text;
using Raylib_cs;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// Draws text meshes with raylib: underlines as solid quads, then every glyph as a textured quad
/// from the face's atlas, each vertex with its own colour from the mesh (so per-character
/// recolouring shows without a new layout), slanted for synthesized italic and drawn twice, a
/// little apart, for synthesized bold. Positions go through the label's layout-to-screen
/// transform; <c>alpha</c> multiplies every vertex (canvas-group alpha). Call inside a raylib
/// drawing frame; clipping is the caller's (scissor).
/// </summary>
public sealed unsafe class RaylibFontRenderer : IDisposable
{
    /// <summary>How far the second stroke of synthesized bold is drawn, as a fraction of the em size.</summary>
    public const float SyntheticBoldOffset = 0.04f;

    /// <summary>
    /// Keyed by reference, so two face objects get separate atlases even if they compare equal. The
    /// renderer owns the atlases.
    /// </summary>
    private readonly Dictionary<FontFace, RaylibFontAtlas> _atlases = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The returned atlas stays owned by this renderer and is unloaded with it, so callers must not
    /// dispose it.
    /// </summary>
    public RaylibFontAtlas GetAtlas(FontFace face)
    {
        if (!_atlases.TryGetValue(face, out var atlas))
        {
            atlas = new RaylibFontAtlas(face);
            _atlases.Add(face, atlas);
        }

        return atlas;
    }

    public void Draw(RichTextBlock block, Matrix3x2 localToScreen, float alpha = 1f) => Draw(block.Mesh, localToScreen, alpha);

    public void Draw(TextMesh mesh, Matrix3x2 localToScreen, float alpha = 1f)
    {
        if (alpha <= 0f || mesh.VertexCount == 0)
        {
            return;
        }

        // Shared by underlines and glyphs: each quad's ColorIndex is the start of its own run of
        // GlyphVertexCount colours.
        ReadOnlySpan<VertexColor> colors = mesh.Colors;
        // The determinant is the area scale, so its root is the mean length scale: scaling by 2 on
        // both axes gives 4, then 2. Abs keeps mirrored transforms from yielding NaN.
        var pixelScale = MathF.Sqrt(MathF.Abs(localToScreen.GetDeterminant()));
        // Underlines go first so that glyphs, descenders included, are painted over them.
        DrawUnderlines(mesh, colors, localToScreen, alpha);
        var glyphs = mesh.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            DrawGlyph(glyph, colors.Slice(glyph.ColorIndex, TextMesh.GlyphVertexCount), localToScreen, pixelScale, alpha, 0f);
            if (glyph.SyntheticBold)
            {
                // The second stroke reuses the same colours and moves right in layout units: size
                // 50 gives a shift of 2.
                DrawGlyph(glyph, colors.Slice(glyph.ColorIndex, TextMesh.GlyphVertexCount), localToScreen, pixelScale, alpha,
                    glyph.Size * SyntheticBoldOffset);
            }
        }

        // Leaves no atlas texture selected in rlgl for whatever draws next.
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            atlas.Dispose();
        }

        _atlases.Clear();
    }

    private static void DrawUnderlines(TextMesh mesh, ReadOnlySpan<VertexColor> colors, Matrix3x2 transform, float alpha)
    {
        var underlines = mesh.Underlines;
        if (underlines.Count == 0)
        {
            return;
        }

        // Uses the texture raylib draws its own shapes with, so underlines take the same textured
        // path as glyphs.
        var texture = Raylib.GetShapesTexture();
        var source = Raylib.GetShapesTextureRectangle();
        // Packed as left, top, right, bottom in X, Y, Z, W, which is how Quad reads it.
        var uv = new Vector4(
            source.X / texture.Width, source.Y / texture.Height,
            (source.X + source.Width) / texture.Width, (source.Y + source.Height) / texture.Height);
        for (var i = 0; i < underlines.Count; i++)
        {
            var quad = underlines[i];
            Quad(texture.Id, transform, alpha, colors.Slice(quad.ColorIndex, TextMesh.GlyphVertexCount), uv,
                quad.TopLeft, quad.TopRight, quad.BottomRight, quad.BottomLeft);
        }
    }

    private void DrawGlyph(GlyphQuad glyph, ReadOnlySpan<VertexColor> colors, Matrix3x2 transform, float pixelScale, float alpha, float shift)
    {
        var atlas = GetAtlas(glyph.Face);
        // Must come before GetFont: a newly added code point marks the atlases stale, and GetFont
        // then rebuilds them with it.
        atlas.Require(glyph.Codepoint);
        var height = atlas.PixelHeightOf(glyph.Size);
        // Glyphs under half a screen pixel are skipped: height 10 at scale 0.04 is 0.4 pixels.
        if (height * pixelScale < 0.5f)
        {
            return;
        }

        // The atlas is chosen by screen size but scaled by layout height: height 20 at pixel scale
        // 2 asks for 40, gets the 48 atlas, and scale becomes 20/48. The transform applies the
        // doubling later.
        var font = atlas.GetFont(height * pixelScale);
        var index = Raylib.GetGlyphIndex(font, glyph.Codepoint);
        var info = font.Glyphs[index];
        var source = font.Recs[index];
        var padding = font.GlyphPadding;
        var scale = height / font.BaseSize;
        // The quad and its texture rectangle both grow by the padding on each side, so the glyph
        // keeps its place while its filtered edges are not cut off.
        var left = glyph.Origin.X + shift + (info.OffsetX - padding) * scale;
        var top = glyph.TopLeft.Y + (info.OffsetY - padding) * scale;
        var right = left + (source.Width + 2 * padding) * scale;
        var bottom = top + (source.Height + 2 * padding) * scale;
        var texture = font.Texture;
        var uv = new Vector4(
            (source.X - padding) / texture.Width, (source.Y - padding) / texture.Height,
            (source.X + source.Width + padding) / texture.Width, (source.Y + source.Height + padding) / texture.Height);
        // Each edge shifts in proportion to its height over the baseline, which itself stays put.
        // With lean 0.2, a top 10 above moves 2 right and a bottom 5 below moves 1 left.
        var lean = glyph.Slant;
        var baseline = glyph.Origin.Y;
        Quad(texture.Id, transform, alpha, colors, uv,
            new Vector2(left + lean * (baseline - top), top),
            new Vector2(right + lean * (baseline - top), top),
            new Vector2(right + lean * (baseline - bottom), bottom),
            new Vector2(left + lean * (baseline - bottom), bottom));
    }

    /// <summary>One textured quad; colours and corners in the order top-left, top-right, bottom-right, bottom-left.</summary>
    private static void Quad(
        uint texture, Matrix3x2 transform, float alpha, ReadOnlySpan<VertexColor> colors, Vector4 uv,
        Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft)
    {
        // Makes room for all four vertices before the quad begins, so a full batch is flushed
        // between quads and not inside one.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        // Vertices run counter-clockwise on screen, while colours are stored clockwise, hence the
        // index order 0, 3, 2, 1.
        Vertex(topLeft, transform, colors[0], alpha, uv.X, uv.Y);
        Vertex(bottomLeft, transform, colors[3], alpha, uv.X, uv.W);
        Vertex(bottomRight, transform, colors[2], alpha, uv.Z, uv.W);
        Vertex(topRight, transform, colors[1], alpha, uv.Z, uv.Y);
        Rlgl.End();
    }

    private static void Vertex(Vector2 local, Matrix3x2 transform, VertexColor color, float alpha, float u, float v)
    {
        var screen = Vector2.Transform(local, transform);
        // Clamping alpha keeps the product within a byte: 200 at alpha 0.5 gives 100, and alpha
        // above 1 leaves 200.
        Rlgl.Color4ub(color.R, color.G, color.B, (byte)MathF.Round(color.A * System.Math.Clamp(alpha, 0f, 1f)));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }
}
