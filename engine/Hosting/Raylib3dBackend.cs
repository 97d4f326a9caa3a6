/*
 * Turns the pipeline's target, camera, mesh and blit calls into raylib and rlgl state changes.
 * SetCamera opens a 3D section, which DrawMesh requires; changing the target or draw area,
 * clearing, blitting or setting another camera closes it through End3d. Meshes, shaders, pooled
 * targets and file textures each come from their own cache, so draw calls only look them up.
 * EndFrame goes back to the window and lets the mesh cache age its entries.
 */
using Dorvex.Engine.Platform;
using Dorvex.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using RlTexture = Raylib_cs.Texture2D;
using Material = Dorvex.Engine.Rendering.Material;
using RenderTexture = Dorvex.Engine.Rendering.RenderTexture;
using Texture = Dorvex.Engine.Rendering.Texture;
using Mesh = Dorvex.Engine.Rendering.Mesh;
using DrawMode = Dorvex.Engine.Rendering.DrawMode;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// Draws the render pipeline with raylib. Matrices are handed over transposed (raylib stores
/// column-vector matrices); projections come from our own maths so that lens shift holds.
/// Must be used on the thread that owns the window, between the host's begin and end of drawing.
/// </summary>
public sealed unsafe class Raylib3dBackend : IRenderBackend, IDisposable
{
    private readonly Raylib3dMeshCache _meshes = new();
    private readonly Raylib3dShaderCache _shaders = new();
    private readonly Raylib3dTexturePool _targets = new();
    private readonly RaylibFileTextures _files = new();
    /// <summary>
    /// One raylib material serves all mesh draws; DrawMesh overwrites its shader and albedo map
    /// each time.
    /// </summary>
    private RlMaterial _material;
    private RenderTexture? _target;
    /// <summary>
    /// Null means the whole target. Otherwise it limits the depth clear and the 3D drawing, but not
    /// the colour clear or blits.
    /// </summary>
    private PixelRect? _drawArea;
    private bool _in3d;
    /// <summary>
    /// The matrices in force before SetCamera; meaningful only while _in3d is true.
    /// </summary>
    private Matrix4x4 _savedProjection;
    private Matrix4x4 _savedModelView;

    public Raylib3dBackend()
    {
        _material = Raylib.LoadMaterialDefault();
    }

    public int ScreenWidth => Raylib.GetRenderWidth();
    public int ScreenHeight => Raylib.GetRenderHeight();

    public RenderTexture GetTemporary(string name, int width, int height, bool depth) => _targets.Get(name, width, height, depth);

    public void ReleaseTemporary(RenderTexture texture) => _targets.Release(texture);

    public void SetTarget(RenderTexture? target)
    {
        // End3d must run before _drawArea changes, because it reads that field to decide whether
        // to switch the scissor test off. SetDrawArea keeps the same order.
        End3d();
        _drawArea = null;
        if (_target is not null)
        {
            Raylib.EndTextureMode();
        }

        _target = target;
        if (target is not null)
        {
            Raylib.BeginTextureMode(_targets.Gpu(target));
        }
    }

    public void SetDrawArea(PixelRect? area)
    {
        End3d();
        _drawArea = area;
    }

    public void Clear(Vector4 color, bool clearDepth)
    {
        End3d();
        // A clear without depth, or without a draw area, covers the whole target. With both,
        // colour is still cleared everywhere but depth only inside the area; an empty area
        // therefore clears no depth at all.
        if (!clearDepth || _drawArea is not { } area)
        {
            RaylibScreenClear.Clear(ToColor(color), clearDepth);
            return;
        }

        RaylibScreenClear.Clear(ToColor(color), depth: false);
        if (area.IsEmpty)
        {
            return;
        }

        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
        var cleared = RaylibScreenClear.ClearDepth();
        Rlgl.DisableScissorTest();
        if (!cleared)
        {
            // Without GL's own clear only raylib's whole clear is at hand.
            RaylibScreenClear.Clear(ToColor(color), depth: true);
            // The fallback cleared depth everywhere, so the area is dropped and the next SetCamera
            // draws without a scissor.
            _drawArea = null;
        }
    }

    public void SetCamera(CameraData camera)
    {
        End3d();
        // Flushes batched 2D vertices first; rlgl would otherwise draw them later with the
        // camera's matrices.
        Rlgl.DrawRenderBatchActive();
        _savedProjection = Rlgl.GetMatrixProjection();
        _savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.GlProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View));
        Rlgl.EnableDepthTest();
        if (_drawArea is { } area)
        {
            // Depth outside the area was not cleared this frame.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
        }

        _in3d = true;
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material, DrawMode mode, RenderGlobals globals)
    {
        // Outside a SetCamera section the draw is silently skipped, as is a mesh without
        // triangles.
        if (!_in3d || mesh.TriangleCount == 0)
        {
            return;
        }

        var shader = _shaders.Get(material.ShaderName);
        // Extra textures are not bound for meshes; the main texture travels in the material's
        // albedo map below.
        ApplyUniforms(shader, material, globals, bindTextures: false);
        _material.Shader = shader.Shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = material.MainTexture is { } main ? Gpu(main) : WhiteTexture();

        switch (mode)
        {
            case DrawMode.DepthOnly:
                // Only depth is written in this mode. The colour mask is global GL state, so it is
                // restored right after the draw.
                Rlgl.ColorMask(false, false, false, false);
                Raylib.DrawMesh(_meshes.Get(mesh), _material, Matrix4x4.Transpose(world));
                Rlgl.ColorMask(true, true, true, true);
                break;
            case DrawMode.Blended:
                // Blended surfaces are still tested against depth but do not write it, so they
                // cannot hide what is drawn after them.
                Rlgl.DisableDepthMask();
                Raylib.DrawMesh(_meshes.Get(mesh), _material, Matrix4x4.Transpose(world));
                Rlgl.EnableDepthMask();
                break;
            default:
                Raylib.DrawMesh(_meshes.Get(mesh), _material, Matrix4x4.Transpose(world));
                break;
        }
    }

    public void Blit(Texture source, Material? material, RenderGlobals globals)
    {
        // Closes any 3D section so that the quad is drawn with the 2D matrices and without depth
        // test or scissor.
        End3d();
        var texture = Gpu(source);
        // The source is stretched over the whole current target, or over the window when no target
        // is set.
        var width = _target?.Width ?? ScreenWidth;
        var height = _target?.Height ?? ScreenHeight;
        var shader = _shaders.Get(material?.ShaderName ?? BuiltinShaders.Blit);
        // Comes before the uniforms: switching shaders can flush the batch, and a flush drops
        // sampler textures registered for it earlier.
        Raylib.BeginShaderMode(shader.Shader);
        if (material is not null)
        {
            ApplyUniforms(shader, material, globals, bindTextures: true);
        }

        // Render textures are stored bottom-up; the negative height keeps every copy upright.
        var from = new Rectangle(0, 0, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, from, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>Called by the host once per frame after drawing; lets unused GPU copies go.</summary>
    public void EndFrame()
    {
        // Closes an open 3D section and unbinds the last target, so whatever draws next in the
        // frame reaches the window.
        SetTarget(null);
        _meshes.EndFrame();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shaders.Dispose();
        _targets.Dispose();
        _files.Dispose();
    }

    /// <summary>
    /// Does nothing when no section is open, so callers need not check. The flush comes first,
    /// while the camera's matrices and depth test still apply to anything batched; then the saved
    /// state returns.
    /// </summary>
    private void End3d()
    {
        if (!_in3d)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(_savedProjection);
        Rlgl.SetMatrixModelView(_savedModelView);
        Rlgl.DisableDepthTest();
        if (_drawArea is not null)
        {
            Rlgl.DisableScissorTest();
        }

        _in3d = false;
    }

    /// <summary>
    /// Material values win: a global vector or texture is applied only where the material has none
    /// of that name. Floats come from the material alone. Names the program does not use have
    /// location −1 and are skipped.
    /// </summary>
    private void ApplyUniforms(CompiledShader shader, Material material, RenderGlobals globals, bool bindTextures)
    {
        foreach (var (name, value) in globals.VectorTable)
        {
            if (!material.HasVector(name))
            {
                SetVector(shader, name, value);
            }
        }

        foreach (var (name, value) in material.FloatTable)
        {
            var location = shader.Location(name);
            if (location >= 0)
            {
                Raylib.SetShaderValue(shader.Shader, location, value, ShaderUniformDataType.Float);
            }
        }

        foreach (var (name, value) in material.VectorTable)
        {
            SetVector(shader, name, value);
        }

        if (!bindTextures)
        {
            return;
        }

        foreach (var (name, texture) in globals.TextureTable)
        {
            if (!material.HasTexture(name))
            {
                SetTexture(shader, name, texture);
            }
        }

        foreach (var (name, texture) in material.TextureTable)
        {
            // The main texture is left out because Blit passes its source as the quad's own
            // texture.
            if (texture is not null && name != Material.MainTextureProperty)
            {
                SetTexture(shader, name, texture);
            }
        }
    }

    private static void SetVector(CompiledShader shader, string name, Vector4 value)
    {
        var location = shader.Location(name);
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader.Shader, location, value, ShaderUniformDataType.Vec4);
        }
    }

    private void SetTexture(CompiledShader shader, string name, Texture texture)
    {
        var location = shader.Location(name);
        if (location >= 0)
        {
            Raylib.SetShaderValueTexture(shader.Shader, location, Gpu(texture));
        }
    }

    /// <summary>
    /// A render target must be live in the pool, or the lookup throws. File textures come from
    /// their cache, and any other kind of texture draws as white.
    /// </summary>
    private RlTexture Gpu(Texture texture)
    {
        switch (texture)
        {
            case RenderTexture target:
                return _targets.Gpu(target).Texture;
            case FileTexture file:
                return _files.Get(file);
            default:
                return WhiteTexture();
        }
    }

    /// <summary>
    /// Wraps the id of rlgl's built-in default texture. Nothing is loaded here, so the result must
    /// not be unloaded.
    /// </summary>
    private static RlTexture WhiteTexture() => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>
    /// Scales each channel to 0–255, clamps it and drops the fraction: 0.5 gives 127, 1.5 gives 255
    /// and −0.2 gives 0.
    /// </summary>
    private static Color ToColor(Vector4 c) =>
        new((byte)System.Math.Clamp(c.X * 255f, 0f, 255f), (byte)System.Math.Clamp(c.Y * 255f, 0f, 255f), (byte)System.Math.Clamp(c.Z * 255f, 0f, 255f), (byte)System.Math.Clamp(c.W * 255f, 0f, 255f));
}
