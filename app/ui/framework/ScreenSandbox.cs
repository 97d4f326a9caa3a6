using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin.Ui.Framework;

/// <summary>
/// A view that is a whole screen, shown and hidden through its window. <see cref="Show"/> and <see cref="Hide"/>
/// are the only operations that raise a view's events; they do not look at the current state, and they raise the
/// event before the window is touched.
/// </summary>
public class ScreenSandbox : Sandbox
{
    /// <summary>The screen's window object: active while the screen is shown.</summary>
    public SceneObject Window { get; set; } = null!;

    /// <summary>Fades or disables the whole screen without hiding it.</summary>
    public CanvasGroup FadeGroup { get; set; } = null!;

    /// <summary>Localization key of the screen's title.</summary>
    public string ScreenNameKey { get; set; } = "";

    public bool IsVisible => Window.ActiveSelf;

    public void Show()
    {
        OnCreate.Invoke();
        Window.SetActive(true);
    }

    public void Hide()
    {
        OnDestroy.Invoke();
        Window.SetActive(false);
    }
}
