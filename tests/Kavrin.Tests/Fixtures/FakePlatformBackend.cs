/*
 * Keeps the window's size and mode in memory and logs the requests that change them, among others,
 * as text in Calls, in order of arrival. Install makes a new instance the platform's backend and
 * returns it, so a test can run code against the platform and then check both state and log.
 */
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>A window that changes size and mode as a real host's would, recording what it was asked.</summary>
internal sealed class FakePlatformBackend : IPlatformBackend
{
    public event Action<bool>? FocusChanged
    {
        add { }
        remove { }
    }

    public List<string> Calls { get; } = [];

    public string PlatformName => "Fake";

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public int MonitorWidth => 1920;

    public int MonitorHeight => 1080;

    public bool IsFullScreen { get; set; }

    public bool IsFocused => true;

    public static FakePlatformBackend Install()
    {
        var backend = new FakePlatformBackend();
        PlatformBackend.Install(backend);
        return backend;
    }

    public void SetWindowSize(int width, int height)
    {
        Calls.Add($"size {width}x{height}");
        (ScreenWidth, ScreenHeight) = (width, height);
    }

    public void SetFullScreen(bool fullScreen)
    {
        // A bool is formatted with a capital, so entering full screen logs "fullscreen True".
        Calls.Add($"fullscreen {fullScreen}");
        IsFullScreen = fullScreen;
        // Entering takes the monitor's 1920x1080; leaving keeps that size until SetWindowSize or a
        // setter changes it.
        if (fullScreen)
        {
            (ScreenWidth, ScreenHeight) = (MonitorWidth, MonitorHeight);
        }
    }

    public void SetTargetFrameRate(int framesPerSecond) => Calls.Add($"fps {framesPerSecond}");

    public void SetVSync(bool enabled) => Calls.Add($"vsync {enabled}");

    public void RequestQuit() => Calls.Add("quit");

    public string GetClipboardText() => "";

    public void SetClipboardText(string text)
    {
    }

    public void OpenUrl(string url) => Calls.Add($"open {url}");
}
