/*
 * Implements IRenderBackend without a graphics device. SetTarget and SetDrawArea change the
 * current state, and Clear, DrawMesh and Blit record against it, so the order of calls decides
 * what a line says. Live tracks temporaries that are still held.
 */
using System.Numerics;
using Dorvex.Engine.Rendering;

namespace Dorvex.Engine.Tests.Rendering;

/// <summary>Writes every backend call down as a line, so tests can read the frame's drawing.</summary>
internal sealed class RecordingBackend : IRenderBackend
{
    public List<string> Calls { get; } = [];
    public HashSet<RenderTexture> Live { get; } = [];
    public int ScreenWidth => 800;
    public int ScreenHeight => 600;

    private string Current { get; set; } = "screen";

    public RenderTexture GetTemporary(string name, int width, int height, bool depth)
    {
        var texture = new RenderTexture(name, width, height, depth);
        Live.Add(texture);
        Calls.Add($"get {name} {width}x{height}");
        return texture;
    }

    /// <summary>
    /// A release writes no line to Calls; tests detect a leaked temporary by finding Live
    /// non-empty.
    /// </summary>
    public void ReleaseTemporary(RenderTexture texture) => Live.Remove(texture);

    public void SetTarget(RenderTexture? target)
    {
        // A null target stands for the window and is recorded as "screen".
        Current = target?.Name ?? "screen";
        // A new target drops the draw area, so an area must be set after the target to show up in
        // DepthClears.
        Area = null;
    }

    /// <summary>The draw area in force at each clear that takes depth, by target.</summary>
    public List<(string Target, PixelRect? Area)> DepthClears { get; } = [];

    private PixelRect? Area { get; set; }

    public void SetDrawArea(PixelRect? area) => Area = area;

    public List<Vector4> Clears { get; } = [];

    public void Clear(Vector4 color, bool clearDepth)
    {
        Clears.Add(color);
        Calls.Add($"clear {Current}");
        if (clearDepth)
        {
            DepthClears.Add((Current, Area));
        }
    }

    public void SetCamera(CameraData camera)
    {
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material, DrawMode mode, RenderGlobals globals) =>
        Calls.Add($"draw {mesh.Name} {material.Name} {mode} -> {Current}");

    public void Blit(Texture source, Material? material, RenderGlobals globals)
    {
        // The blur offset ends the line when the material has one, as in "Blur 1.5"; other
        // materials add nothing.
        var offset = material?.HasFloat(BlurPass.OffsetProperty) == true ? $" {material.GetFloat(BlurPass.OffsetProperty)}" : "";
        Calls.Add($"blit {source.Name} -> {Current} {material?.Name ?? "copy"}{offset}");
    }
}
