using Dorvex.Engine.Platform;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// The platform of the headless host: an in-memory screen and clipboard, a focus tests can toggle, and an
/// opener that only records the URLs it was asked to open.
/// </summary>
public sealed class HeadlessPlatformBackend(int screenWidth = 1600, int screenHeight = 900) : IPlatformBackend
{
    private int _windowWidth = screenWidth;
    private int _windowHeight = screenHeight;
    private string _clipboard = "";

    public event Action<bool>? FocusChanged;

    public string PlatformName => "Headless";

    public int ScreenWidth => IsFullScreen ? MonitorWidth : _windowWidth;

    public int ScreenHeight => IsFullScreen ? MonitorHeight : _windowHeight;

    public int MonitorWidth { get; set; } = 1920;

    public int MonitorHeight { get; set; } = 1080;

    public bool IsFullScreen { get; private set; }

    public bool IsFocused { get; private set; } = true;

    public int TargetFrameRate { get; private set; }

    public bool VSync { get; private set; }

    public bool QuitRequested { get; private set; }

    public List<string> OpenedUrls { get; } = [];

    public void SetWindowSize(int width, int height)
    {
        _windowWidth = width;
        _windowHeight = height;
    }

    public void SetFullScreen(bool fullScreen) => IsFullScreen = fullScreen;

    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;

    public void SetVSync(bool enabled) => VSync = enabled;

    public void RequestQuit() => QuitRequested = true;

    public string GetClipboardText() => _clipboard;

    public void SetClipboardText(string text) => _clipboard = text;

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    /// <summary>Gains or loses the focus, raising <see cref="FocusChanged"/> when it changes.</summary>
    public void SetFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }
}
