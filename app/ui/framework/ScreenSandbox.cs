using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Widgets;

namespace Dorvex.Kavrin.Ui.Framework;

/// <summary>
/// A view that is a whole screen, shown and hidden through its window. <see cref="Show"/> and <see cref="Hide"/>
/// are the only operations that raise a view's events; they do not look at the current state, and they raise the
/// event before the window is touched.
/// </summary>
public class ScreenSandbox : Sandbox
{
    /// <summary>Turning it on shows the screen with its transition; turning it off hides it.</summary>
    public WindowToggle Window { get; set; } = null!;

    /// <summary>Fades or disables the whole screen without hiding it.</summary>
    public CanvasGroup FadeGroup { get; set; } = null!;

    /// <summary>Localization key of the screen's title.</summary>
    public string ScreenNameKey { get; set; } = "";

    /// <summary>Follows the window at once, whatever its transition still shows.</summary>
    public bool IsVisible => Window.On;

    public void Show()
    {
        OnCreate.Invoke();
        Window.TurnOn();
    }

    public void Hide()
    {
        OnDestroy.Invoke();
        Window.TurnOff();
    }
}
