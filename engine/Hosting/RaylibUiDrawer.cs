using Dorvex.Engine.Ui.Geometry;
using Dorvex.Engine.Ui.Rendering;
using Raylib_cs;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// Draws UI draw lists with rlgl's batch: one texture switch and one scissor change per command, glyph
/// runs through the font renderer. Untextured runs draw with a colour-only shader, which spares the software
/// rasteriser a texture fetch per pixel, and opaque runs draw with blending off, which spares it reading back what
/// lies under them. The draw list is in screen pixels with y up; raylib's 2D space has
/// y down, so y is flipped on submission.
/// </summary>
public sealed class RaylibUiDrawer : IDisposable
{
    // rlgl flushes its batch when full; feeding it in chunks of whole triangles keeps every triangle in one batch.
    private const int TrianglesPerChunk = 1024;

    private const string ColorOnlyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly RaylibUiTextures _textures;
    private readonly RaylibFontRenderer _fonts;
    private Shader? _colorOnly;
    private bool _colorOnlyActive;
    private bool _blendingOff;

    public RaylibUiDrawer(RaylibUiTextures textures, RaylibFontRenderer fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    public void Draw(UiDrawList list, int screenHeight)
    {
        if (list.CommandCount == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _colorOnly ??= Raylib.LoadShaderFromMemory(null, ColorOnlyFragment);
        var vertices = list.Vertices;
        var indices = list.Indices;
        var scissored = false;
        foreach (var command in list.Commands)
        {
            if (command.IsClipped)
            {
                var clip = command.Clip;
                if (clip.IsEmpty)
                {
                    continue;
                }

                Rlgl.DrawRenderBatchActive();
                Raylib.BeginScissorMode(
                    (int)MathF.Floor(clip.X),
                    (int)MathF.Floor(screenHeight - clip.YMax),
                    (int)MathF.Ceiling(clip.Width),
                    (int)MathF.Ceiling(clip.Height));
                scissored = true;
            }
            else if (scissored)
            {
                Raylib.EndScissorMode();
                scissored = false;
            }

            if (command.Text is { } text)
            {
                // Glyph runs draw through the font renderer, which binds its own atlases.
                UseColorOnly(false);
                UseBlending(true);
                Rlgl.DrawRenderBatchActive();
                var toRaylib = command.TextTransform * new Matrix3x2(1, 0, 0, -1, 0, screenHeight);
                _fonts.Draw(text, toRaylib, command.TextAlpha);
                continue;
            }

            UseColorOnly(command.Texture is null);
            UseBlending(!command.IsOpaque);
            var textureId = _textures.Resolve(command.Texture);
            SubmitTriangles(vertices, indices.Slice(command.IndexStart, command.IndexCount), textureId, screenHeight);
        }

        if (scissored)
        {
            Raylib.EndScissorMode();
        }

        UseColorOnly(false);
        UseBlending(true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (_colorOnly is { } shader)
        {
            Raylib.UnloadShader(shader);
            _colorOnly = null;
        }
    }

    /// <summary>Switches between the colour-only shader and rlgl's default; a switch flushes the batch.</summary>
    private void UseColorOnly(bool on)
    {
        if (on == _colorOnlyActive)
        {
            return;
        }

        if (on)
        {
            Raylib.BeginShaderMode(_colorOnly!.Value);
        }
        else
        {
            Raylib.EndShaderMode();
        }

        _colorOnlyActive = on;
    }

    /// <summary>Turns blending on or off for what follows; the pending batch is drawn first, under the old state.</summary>
    private void UseBlending(bool on)
    {
        if (on != _blendingOff)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        _blendingOff = !on;
    }

    private static void SubmitTriangles(ReadOnlySpan<UiVertex> vertices, ReadOnlySpan<int> indices, uint textureId, int screenHeight)
    {
        for (var start = 0; start < indices.Length; start += TrianglesPerChunk * 3)
        {
            var count = System.Math.Min(TrianglesPerChunk * 3, indices.Length - start);
            Rlgl.CheckRenderBatchLimit(count);

            // rlgl resets the texture when Begin switches the draw mode, and a draw call that SetTexture
            // opens keeps the default mode; setting the texture on both sides of Begin covers both.
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(textureId);
            for (var i = start; i < start + count; i++)
            {
                ref readonly var vertex = ref vertices[indices[i]];
                Rlgl.Color4ub(vertex.Color.R, vertex.Color.G, vertex.Color.B, vertex.Color.A);
                // UI meshes count v upwards; raylib textures store their top row first.
                Rlgl.TexCoord2f(vertex.Uv.X, 1 - vertex.Uv.Y);
                Rlgl.Vertex2f(vertex.Position.X, screenHeight - vertex.Position.Y);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }
}
