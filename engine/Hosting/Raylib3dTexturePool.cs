/*
 * Hands out named handles, each backed by a GPU target while it is in use. Get takes a free target
 * of the right size or creates one, Gpu resolves a live handle, and Release puts the target back
 * for the next Get. Nothing is unloaded before Dispose.
 */
using Dorvex.Engine.Rendering;
using Raylib_cs;
using RenderTexture = Dorvex.Engine.Rendering.RenderTexture;

namespace Dorvex.Engine.Hosting;

/// <summary>Frame-temporary render targets, pooled by size so that each frame reuses last frame's.</summary>
internal sealed class Raylib3dTexturePool : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> _inUse = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keyed by size alone; the depth flag does not matter, since raylib gives each render texture
    /// a depth buffer.
    /// </summary>
    private readonly Dictionary<(int, int), Stack<RenderTexture2D>> _free = [];
    private readonly Dictionary<(string, int, int, bool), RenderTexture> _handles = [];

    public RenderTexture Get(string name, int width, int height, bool depth)
    {
        // Last frame's handle of the same name and size is reused, so a steady frame makes no new objects.
        var key = (name, width, height, depth);
        // If the remembered handle is still in use, a second request with the same key gets a new
        // one; TryAdd then keeps the first as the remembered handle.
        if (!_handles.TryGetValue(key, out var texture) || _inUse.ContainsKey(texture))
        {
            texture = new RenderTexture(name, width, height, depth);
            _handles.TryAdd(key, texture);
        }

        // A reused target still holds its old pixels, so callers must clear or overwrite it.
        if (!_free.TryGetValue((width, height), out var stack) || !stack.TryPop(out var gpu))
        {
            gpu = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
        }

        _inUse[texture] = gpu;
        return texture;
    }

    public RenderTexture2D Gpu(RenderTexture texture) =>
        _inUse.TryGetValue(texture, out var gpu)
            ? gpu
            : throw new InvalidOperationException($"Render texture '{texture.Name}' is not live; it was released or never taken from this backend.");

    public void Release(RenderTexture texture)
    {
        // Releasing a handle twice does nothing, so one GPU target cannot land on the free stack
        // twice.
        if (!_inUse.Remove(texture, out var gpu))
        {
            return;
        }

        var key = (texture.Width, texture.Height);
        if (!_free.TryGetValue(key, out var stack))
        {
            _free[key] = stack = new Stack<RenderTexture2D>();
        }

        stack.Push(gpu);
    }

    public void Dispose()
    {
        foreach (var gpu in _inUse.Values.Concat(_free.Values.SelectMany(s => s)))
        {
            Raylib.UnloadRenderTexture(gpu);
        }

        _inUse.Clear();
        _free.Clear();
        _handles.Clear();
    }
}
