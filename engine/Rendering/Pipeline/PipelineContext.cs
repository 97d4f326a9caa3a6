namespace Dorvex.Engine.Rendering;

/// <summary>What a pass works with: the backend, the camera, its colour target, the visible draws and the shared globals.</summary>
public sealed class PipelineContext
{
    private readonly List<RenderTexture> _temporaries = [];

    public PipelineContext(IRenderBackend backend, CameraData camera, RenderSettings settings, RenderGlobals globals, VisibleSet visible, RenderTexture colorTarget)
    {
        Backend = backend;
        Camera = camera;
        Settings = settings;
        Globals = globals;
        Visible = visible;
        ColorTarget = colorTarget;
    }

    public IRenderBackend Backend { get; }
    public CameraData Camera { get; }
    public RenderSettings Settings { get; }
    public RenderGlobals Globals { get; }
    public VisibleSet Visible { get; }

    /// <summary>The camera's picture while the passes build it.</summary>
    public RenderTexture ColorTarget { get; }

    /// <summary>A texture that lives until the end of this camera's frame.</summary>
    public RenderTexture GetTemporary(string name, int width, int height, bool depth)
    {
        var texture = Backend.GetTemporary(name, System.Math.Max(1, width), System.Math.Max(1, height), depth);
        _temporaries.Add(texture);
        return texture;
    }

    public void ReleaseTemporary(RenderTexture texture)
    {
        if (_temporaries.Remove(texture))
        {
            Backend.ReleaseTemporary(texture);
        }
    }

    /// <summary>Draws the visible items of the given layers, opaque or transparent, optionally with one material for all.</summary>
    public void Draw(IReadOnlyList<RenderItem> items, int layerMask, DrawMode mode, Material? overrideMaterial = null)
    {
        foreach (var item in items)
        {
            if ((layerMask & (1 << item.Layer)) != 0)
            {
                Backend.DrawMesh(item.Mesh, item.World, overrideMaterial ?? item.Material, mode, Globals);
            }
        }
    }

    internal void ReleaseAll()
    {
        foreach (var texture in _temporaries)
        {
            Backend.ReleaseTemporary(texture);
        }

        _temporaries.Clear();
    }
}
