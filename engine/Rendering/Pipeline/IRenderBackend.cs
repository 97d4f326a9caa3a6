namespace Dorvex.Engine.Rendering;

/// <summary>
/// What the pipeline asks of a graphics API. The Raylib backend draws; tests record the calls.
/// A null target is the window.
/// </summary>
public interface IRenderBackend
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    RenderTexture GetTemporary(string name, int width, int height, bool depth);
    void ReleaseTemporary(RenderTexture texture);

    /// <summary>Draws into <paramref name="target"/> from now on; lifts any draw area.</summary>
    void SetTarget(RenderTexture? target);

    /// <summary>
    /// Until the next target change, confines depth-tested draws and the depth part of <see cref="Clear"/> to
    /// <paramref name="area"/> (null: the whole target). The colour clear still covers the whole target. A backend
    /// may ignore it and clear all depth.
    /// </summary>
    void SetDrawArea(PixelRect? area)
    {
    }

    void Clear(Vector4 color, bool clearDepth);
    void SetCamera(CameraData camera);
    void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material, DrawMode mode, RenderGlobals globals);

    /// <summary>Draws the source over the whole current target, through the material (a plain copy without one).</summary>
    void Blit(Texture source, Material? material, RenderGlobals globals);
}
