using Dorvex.Kavrin.Core.Ecs;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin;

/// <summary>The start-up splash. <see cref="AnimIsEnd"/> turns true once its minimum display time has passed.</summary>
public sealed partial class SplashScreen : ScreenSandbox
{
    public const float WindowDelaySeconds = 1f;

    public bool AnimIsEnd { get; private set; }

    /// <summary>Both timers count from this call and run on the splash's own routines.</summary>
    public void Show(float seconds)
    {
        AnimIsEnd = false;
        this.WaitSeconds(() => Window.TurnOn(), WindowDelaySeconds);
        this.WaitSeconds(() => AnimIsEnd = true, seconds);
    }

    /// <summary>Turns the window off without raising the screen's events.</summary>
    public new void Hide() => Window.TurnOff();
}
