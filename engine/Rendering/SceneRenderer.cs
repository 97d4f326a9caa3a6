using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Rendering;

/// <summary>
/// Once per frame: gathers the scene's renderers, draws them through the pipeline for every live
/// camera in depth order, and sends the visibility notifications. Without a backend (the headless
/// host) it culls only, so visibility still follows the cameras.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<RenderItem> _items = [];
    private readonly List<Camera> _cameras = [];
    private RenderConfiguration? _configuration;

    public SceneRenderer(RenderPipeline? pipeline = null)
    {
        Pipeline = pipeline ?? RenderPipeline.CreateStandard();
    }

    public RenderPipeline Pipeline { get; }

    private static Comparison<Camera> ByDepth { get; } = (a, b) => a.Depth.CompareTo(b.Depth);

    /// <summary>When false the quality level's configuration is not read and <see cref="RenderPipeline.Settings"/> stays as set.</summary>
    public bool FollowQualitySettings { get; set; } = true;

    public void Render(SceneGraph graph, IRenderBackend? backend)
    {
        if (FollowQualitySettings && !ReferenceEquals(_configuration, QualitySettings.CurrentRenderConfiguration))
        {
            _configuration = QualitySettings.CurrentRenderConfiguration;
            Pipeline.Settings = RenderSettings.From(_configuration);
        }

        _items.Clear();
        foreach (var renderer in graph.Registry<MeshRenderer>())
        {
            renderer.CollectDraws(_items);
        }

        _cameras.Clear();
        foreach (var camera in graph.Registry<Camera>())
        {
            _cameras.Add(camera);
        }

        _cameras.Sort(ByDepth);
        var light = LightData.Default;
        foreach (var candidate in graph.Registry<Light>())
        {
            light = candidate.ToData();
            break;
        }

        Pipeline.Visibility.BeginFrame();
        foreach (var camera in _cameras)
        {
            var data = camera.ToData();
            if (backend is null)
            {
                Pipeline.Cull(data, _items);
            }
            else
            {
                Pipeline.Render(backend, data, _items, light);
            }
        }

        Pipeline.Visibility.EndFrame();
    }
}
