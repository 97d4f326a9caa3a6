using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// The window host's 3D pass: draws the scene graph through the render pipeline with the raylib
/// backend. It runs first (order 0); the UI pass comes after it. GPU resources are made on first use,
/// when the window's GL context exists.
/// </summary>
public sealed class Raylib3dRenderPass : IRenderPass, IDisposable
{
    public const int DefaultOrder = 0;

    private readonly Func<SceneGraph?> _graph;
    private Raylib3dBackend? _backend;

    public Raylib3dRenderPass(SceneRenderer? renderer = null, Func<SceneGraph?>? graph = null)
    {
        Renderer = renderer ?? new SceneRenderer();
        _graph = graph ?? (() => SceneGraph.Current);
    }

    public int Order { get; init; } = DefaultOrder;

    public SceneRenderer Renderer { get; }

    /// <summary>Every camera's picture fills the window: drawn straight into it (cleared first) or copied over all of it.</summary>
    public bool CoversWindow => _graph() is { } graph && graph.Registry<Camera>().Count > 0;

    public void Render(RenderContext context)
    {
        if (_graph() is not { } graph)
        {
            return;
        }

        _backend ??= new Raylib3dBackend();
        Renderer.Render(graph, _backend);
        _backend.EndFrame();
    }

    public void Dispose()
    {
        _backend?.Dispose();
        _backend = null;
    }
}
