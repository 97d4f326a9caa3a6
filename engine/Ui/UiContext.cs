using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Transitions;

namespace Dorvex.Engine.Ui;

/// <summary>
/// What the UI of one running scene graph shares: its canvases, its event system, its transitions and
/// the screen size in pixels. It lives in the graph's registries, so it ends with the host that made it.
/// </summary>
public sealed class UiContext
{
    public CanvasRegistry Canvases { get; } = new();

    public TransitionRunner Transitions { get; } = new();

    public EventSystem? EventSystem { get; internal set; }

    /// <summary>The screen in pixels; canvases take their size from it through their scaler.</summary>
    public Vector2 ScreenSize { get; set; } = new(1600, 900);

    /// <summary>The context of the running scene graph, made on first use.</summary>
    public static UiContext Current
    {
        get
        {
            var graph = SceneGraph.Current ?? throw new InvalidOperationException("No scene graph is running; start a host first.");
            var registry = graph.Registry<UiContext>();
            foreach (var context in registry)
            {
                return context;
            }

            var made = new UiContext();
            registry.Add(made);
            return made;
        }
    }
}
