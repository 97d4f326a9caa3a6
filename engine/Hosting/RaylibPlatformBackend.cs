using Dorvex.Engine.Platform;
using Raylib_cs;

namespace Dorvex.Engine.Hosting;

/// <summary>The platform of the window host: raylib's window, monitor and clipboard, and the system URL opener.</summary>
internal sealed class RaylibPlatformBackend : IPlatformBackend
{
    private bool _focused = true;

    public event Action<bool>? FocusChanged;

    public string PlatformName => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public int MonitorWidth => Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor());

    public int MonitorHeight => Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());

    public bool IsFullScreen => Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public bool IsFocused => _focused;

    public bool QuitRequested { get; private set; }

    public void SetWindowSize(int width, int height) => Raylib.SetWindowSize(width, height);

    // Borderless full screen keeps the desktop resolution and switches instantly, which suits a windowed viewer.
    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen != IsFullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond);

    public void SetVSync(bool enabled)
    {
        if (enabled)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public void RequestQuit() => QuitRequested = true;

    public string GetClipboardText() => Raylib.GetClipboardText_() ?? "";

    public void SetClipboardText(string text) => Raylib.SetClipboardText(text);

    public void OpenUrl(string url) => SystemUrlOpener.Open(url);

    /// <summary>Raises <see cref="FocusChanged"/> when the window's focus differs from the last poll.</summary>
    public bool PollFocus()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused == _focused)
        {
            return false;
        }

        _focused = focused;
        FocusChanged?.Invoke(focused);
        return true;
    }
}
