namespace Dorvex.Engine.Rendering;

/// <summary>
/// Clears the camera's picture and draws the opaque items of the chosen layers. A flat backdrop (an item of
/// <see cref="BackdropLayerMask"/>: a closed shell around the camera with an untextured, opaque unlit material)
/// looks the same as a clear in its colour, so it is drawn as the clear instead of as a full-screen mesh. Depth is
/// cleared only where this camera's draws land (<see cref="DrawArea"/>), and the draws are kept to that part.
/// </summary>
public sealed class OpaquePass(int layerMask) : IPipelinePass
{
    // A tessellated sphere's faces lie inside its bounds' inscribed sphere; the camera must be well within them.
    private const float InsideShare = 0.9f;

    public string Name => "Opaque";
    public int LayerMask { get; set; } = layerMask;

    /// <summary>Layers of closed shells around the scene (the environment) that may become the clear colour.</summary>
    public int BackdropLayerMask { get; init; }

    public void Execute(PipelineContext context)
    {
        var items = context.Visible.Opaque;
        var backdrop = FindFlatBackdrop(context.Camera, items);
        context.DrawArea = DrawArea.Of(context.Camera, context.Width, context.Height, items, LayerMask, backdrop, context.Visible.Transparent, ~0);
        context.Backend.SetTarget(context.ColorTarget);
        context.Backend.SetDrawArea(context.DrawArea);
        context.Backend.Clear(backdrop >= 0 ? items[backdrop].Material.Color.ToVector4() : context.Camera.ClearColor, clearDepth: true);
        context.Backend.SetCamera(context.Camera);
        if (backdrop < 0)
        {
            context.Draw(items, LayerMask, DrawMode.Opaque);
            return;
        }

        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (i != backdrop && (LayerMask & (1 << item.Layer)) != 0)
            {
                context.Backend.DrawMesh(item.Mesh, item.World, item.Material, DrawMode.Opaque, context.Globals);
            }
        }
    }

    /// <summary>The index of a visible flat backdrop that encloses the camera, or −1.</summary>
    public int FindFlatBackdrop(CameraData camera, IReadOnlyList<RenderItem> items)
    {
        var mask = BackdropLayerMask & LayerMask;
        if (mask == 0)
        {
            return -1;
        }

        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if ((mask & (1 << item.Layer)) != 0 && IsFlat(item.Material) && Encloses(item.WorldBounds, camera.Position))
            {
                return i;
            }
        }

        return -1;
    }

    public static bool IsFlat(Material material) =>
        material.ShaderName == BuiltinShaders.Unlit && material.MainTexture is null && !material.IsTransparent && material.Color.A >= 1f;

    private static bool Encloses(Bounds bounds, Vector3 point)
    {
        var e = bounds.Extents;
        var radius = System.Math.Min(e.X, System.Math.Min(e.Y, e.Z)) * InsideShare;
        return Vector3.DistanceSquared(bounds.Center, point) < radius * radius;
    }
}
