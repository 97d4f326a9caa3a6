namespace Dorvex.Engine.Rendering;

/// <summary>What a pass works with: the backend, the camera, its colour target, the visible draws and the shared globals.</summary>
public sealed class PipelineContext
{
    private readonly List<RenderTexture> _temporaries = [];
    private IPipelinePass? _presenter;

    internal PipelineContext(RenderGlobals globals, VisibleSet visible)
    {
        Globals = globals;
        Visible = visible;
    }

    public IRenderBackend Backend { get; private set; } = null!;
    public CameraData Camera { get; private set; } = null!;
    public RenderSettings Settings { get; private set; } = RenderSettings.Default;
    public RenderGlobals Globals { get; }
    public VisibleSet Visible { get; }

    /// <summary>The camera's picture while the passes build it; null while the camera draws straight into the window.</summary>
    public RenderTexture? ColorTarget { get; private set; }

    /// <summary>The size of the camera's picture in pixels (the render scale applied).</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Where this frame's depth-tested draws land (see <see cref="Rendering.DrawArea"/>); null: anywhere.</summary>
    public PixelRect? DrawArea { get; internal set; }

    /// <summary>True once the picture is on the window, so the final copy has nothing left to do.</summary>
    public bool IsPresented { get; private set; }

    /// <summary>The off-screen picture, for passes that only run when something reads it.</summary>
    public RenderTexture RequireColorTarget() =>
        ColorTarget ?? throw new InvalidOperationException("The camera draws straight into the window this frame; no pass may read its picture.");

    /// <summary>Whether <paramref name="pass"/> may write its result into the window instead of back into the camera's picture.</summary>
    public bool MayPresent(IPipelinePass pass) => ReferenceEquals(_presenter, pass);

    public void MarkPresented() => IsPresented = true;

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
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if ((layerMask & (1 << item.Layer)) != 0)
            {
                Backend.DrawMesh(item.Mesh, item.World, overrideMaterial ?? item.Material, mode, Globals);
            }
        }
    }

    /// <summary>
    /// Chooses where the camera draws: straight into the window when it fills the window at full scale and no pass
    /// reads its picture; otherwise into an off-screen target, and the last pass that reads the picture may then
    /// write into the window itself when only the final copy follows it.
    /// </summary>
    internal void Begin(IRenderBackend backend, CameraData camera, RenderSettings settings, IReadOnlyList<IPipelinePass> passes)
    {
        Backend = backend;
        Camera = camera;
        Settings = settings;
        ColorTarget = null;
        IsPresented = false;
        DrawArea = null;
        _presenter = null;
        Width = settings.ScaledSize(camera.PixelWidth);
        Height = settings.ScaledSize(camera.PixelHeight);
        var fillsWindow = Width == Backend.ScreenWidth && Height == Backend.ScreenHeight;
        var lastReader = -1;
        for (var i = 0; i < passes.Count; i++)
        {
            if (passes[i].ReadsCameraColor(this))
            {
                lastReader = i;
            }
        }

        if (fillsWindow && lastReader < 0)
        {
            return;
        }

        ColorTarget = GetTemporary(RenderPipeline.CameraColorName, Width, Height, depth: true);
        if (!fillsWindow || lastReader < 0)
        {
            return;
        }

        for (var i = lastReader + 1; i < passes.Count; i++)
        {
            if (passes[i] is not PresentPass)
            {
                return;
            }
        }

        _presenter = passes[lastReader];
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
