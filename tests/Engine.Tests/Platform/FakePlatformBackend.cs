/*
 * Stands in for the host window and system services. Facade calls either append text to a list or
 * change plain properties, which tests can also set directly to play the part of the user or the
 * system.
 */
using Dorvex.Engine.Platform;

namespace Dorvex.Engine.Tests.Platform;

/// <summary>Records what the facades ask of the host; window state changes as a real host's would.</summary>
internal sealed class FakePlatformBackend : IPlatformBackend
{
    public event Action<bool>? FocusChanged;

    public List<string> Calls { get; } = [];

    public List<string> OpenedUrls { get; } = [];

    public string PlatformName => "Fake";

    public int ScreenWidth { get; set; } = 1600;

    public int ScreenHeight { get; set; } = 900;

    public int MonitorWidth { get; set; } = 1920;

    public int MonitorHeight { get; set; } = 1080;

    public bool IsFullScreen { get; set; }

    public bool IsFocused { get; set; } = true;

    public string Clipboard { get; set; } = "";

    /// <summary>
    /// Tests compare these entries as exact text, so changing the wording breaks them.
    /// </summary>
    public void SetWindowSize(int width, int height)
    {
        Calls.Add($"size {width}x{height}");
        (ScreenWidth, ScreenHeight) = (width, height);
    }

    public void SetFullScreen(bool fullScreen)
    {
        // Entering takes the monitor's size; leaving keeps the current one. From 1600x900 the
        // screen becomes 1920x1080 and stays so until SetWindowSize is called.
        Calls.Add($"fullscreen {fullScreen}");
        IsFullScreen = fullScreen;
        (ScreenWidth, ScreenHeight) = fullScreen ? (MonitorWidth, MonitorHeight) : (ScreenWidth, ScreenHeight);
    }

    public void SetTargetFrameRate(int framesPerSecond) => Calls.Add($"fps {framesPerSecond}");

    public void SetVSync(bool enabled) => Calls.Add($"vsync {enabled}");

    public void RequestQuit() => Calls.Add("quit");

    public string GetClipboardText() => Clipboard;

    /// <summary>
    /// Leaves no entry in Calls, so clipboard use does not disturb tests that compare that list.
    /// </summary>
    public void SetClipboardText(string text) => Clipboard = text;

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void RaiseFocus(bool focused)
    {
        // Set before the event, so a listener that reads the property sees the new state.
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>
    /// Makes a new fake the current backend and returns it, so that the test can raise events and
    /// read its records.
    /// </summary>
    public static FakePlatformBackend Install()
    {
        var backend = new FakePlatformBackend();
        PlatformBackend.Install(backend);
        return backend;
    }
}
