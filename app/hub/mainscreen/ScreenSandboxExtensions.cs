using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.MainScreen;

public static class ScreenSandboxExtensions
{
    /// <summary>
    /// Turns a page on or off through its group alone: its window stays as it is, so neither of its events is raised.
    /// The hub and viewer pages are switched only this way.
    /// </summary>
    public static void ChangeScreenEnable(this ScreenSandbox screen, bool enabled)
    {
        screen.FadeGroup.Alpha = enabled ? 1f : 0f;
        screen.FadeGroup.Interactable = enabled;
        screen.FadeGroup.BlocksRaycasts = enabled;
    }
}
