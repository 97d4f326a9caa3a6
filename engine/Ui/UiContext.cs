using Dorvex.Engine.Ui.Transitions;

namespace Dorvex.Engine.Ui;

/// <summary>
/// What the UI of one running host shares: its canvases, its event system, its transitions and the
/// screen size in pixels. The host creates one and installs it before the first frame.
/// </summary>
public sealed class UiContext
{
    public CanvasRegistry Canvases { get; } = new();

    public TransitionRunner Transitions { get; } = new();

    /// <summary>The screen in pixels; canvases take their size from it through their scaler.</summary>
    public Vector2 ScreenSize { get; set; } = new(1600, 900);

    public static UiContext Current { get; set; } = new();
}
