using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Widgets;

namespace Dorvex.Kavrin;

public static class ToggleTransitionExtensions
{
    /// <summary>Sets the toggle one frame later; dropped when the toggle's object goes first.</summary>
    public static void SetInNextFrame(this Toggle toggle, bool isOn) => toggle.WaitOneFrame(() => toggle.IsOn = isOn);

    /// <summary>Turns the window on or off, with its transitions, one frame later.</summary>
    public static void SetInNextFrame(this WindowToggle window, bool isOn) => window.WaitOneFrame(() => window.Set(isOn));
}
