using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Widgets;

namespace Dorvex.Kavrin;

/// <summary>Shows the window on its object one second after it is created and hides it at 3.5 s.</summary>
public sealed class StartTransitionOnCreate : Behaviour
{
    public const float ShowAfter = 1f;
    public const float HideAfter = 3.5f;

    protected override void Awake()
    {
        if (GetComponent<WindowToggle>() is not { } window)
        {
            return;
        }

        this.WaitSeconds(window.TurnOn, ShowAfter);
        this.WaitSeconds(window.TurnOff, HideAfter);
    }
}
