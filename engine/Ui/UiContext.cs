using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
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

    private FontLibrary? _fonts;

    /// <summary>The fonts labels use; fixed metrics (no window needed) unless the host installs real ones.</summary>
    public FontLibrary Fonts
    {
        get => _fonts ??= ShippedFonts.CreateFixed();
        set => _fonts = value;
    }

    private Vector2? _screenSize;

    /// <summary>
    /// The screen in pixels; canvases take their size from it through their scaler. The platform's screen
    /// unless set (tests set their own).
    /// </summary>
    public Vector2 ScreenSize
    {
        get => _screenSize
            ?? (PlatformBackend.IsInstalled
                ? new Vector2(PlatformBackend.Current.ScreenWidth, PlatformBackend.Current.ScreenHeight)
                : new Vector2(1600, 900));
        set => _screenSize = value;
    }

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
