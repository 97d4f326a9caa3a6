namespace Dorvex.Engine.Platform;

/// <summary>
/// What a host gives the platform facades: the window, the clipboard, frame pacing and the URL opener.
/// The Raylib host and the headless host each install one before the first frame.
/// </summary>
public interface IPlatformBackend
{
    string PlatformName { get; }

    int ScreenWidth { get; }
    int ScreenHeight { get; }
    int MonitorWidth { get; }
    int MonitorHeight { get; }
    bool IsFullScreen { get; }
    bool IsFocused { get; }

    void SetWindowSize(int width, int height);
    void SetFullScreen(bool fullScreen);
    void SetTargetFrameRate(int framesPerSecond);
    void SetVSync(bool enabled);
    void RequestQuit();

    string GetClipboardText();
    void SetClipboardText(string text);

    /// <summary>Opens an already validated http, https or mailto URL with the system's opener.</summary>
    void OpenUrl(string url);

    /// <summary>Raised by the host when the window gains (true) or loses (false) the focus.</summary>
    event Action<bool>? FocusChanged;
}

/// <summary>The backend in force. Hosts set it; facades read it.</summary>
public static class PlatformBackend
{
    private static IPlatformBackend? _current;

    public static IPlatformBackend Current =>
        _current ?? throw new InvalidOperationException("No platform backend is installed; start a host first.");

    public static bool IsInstalled => _current is not null;

    public static event Action<IPlatformBackend>? Installed;

    public static void Install(IPlatformBackend backend)
    {
        _current = backend;
        Installed?.Invoke(backend);
    }
}
