using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Tweens;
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

    private Tween? _transitionTicker;

    /// <summary>
    /// Starts a transition state for <paramref name="duration"/> seconds of unscaled time. The states advance in
    /// the tween phase of each frame, driven by one endless tween that lives while any transition runs.
    /// </summary>
    public void RegisterTransition(TransitionState state, float duration)
    {
        Transitions.Register(state, duration);
        if (Transitions.Count > 0 && _transitionTicker is not { IsActive: true })
        {
            _transitionTicker = Tween.To(static () => 0f, _ => TickTransitions(), 1f, 1f)
                .SetEase(Ease.Linear)
                .SetLoops(-1)
                .SetUpdate(unscaled: true)
                .SetTarget(this);
        }
    }

    private void TickTransitions()
    {
        Transitions.Step(Time.UnscaledDeltaTime);
        if (Transitions.Count == 0)
        {
            _transitionTicker?.Kill();
            _transitionTicker = null;
        }
    }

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
