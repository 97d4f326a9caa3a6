namespace Dorvex.Engine.Platform;

/// <summary>The window and its monitor, through the installed host backend.</summary>
public static class Screen
{
    private static FullScreenMode _requestedMode = FullScreenMode.Windowed;

    public static int Width => PlatformBackend.Current.ScreenWidth;

    public static int Height => PlatformBackend.Current.ScreenHeight;

    /// <summary>The monitor's size: what a full-screen window covers.</summary>
    public static Resolution CurrentResolution => new(PlatformBackend.Current.MonitorWidth, PlatformBackend.Current.MonitorHeight);

    public static Resolution[] Resolutions => ResolutionList.For(PlatformBackend.Current.MonitorWidth, PlatformBackend.Current.MonitorHeight);

    /// <summary>Dots per inch of the window's monitor; hosts that know better set it.</summary>
    public static float Dpi { get; set; } = 96f;

    public static bool FullScreen
    {
        get => PlatformBackend.Current.IsFullScreen;
        set => FullScreenMode = value ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed;
    }

    /// <summary>
    /// The window mode last asked for, as long as the host's full-screen state agrees with it (the user may
    /// leave full screen through the host without asking us).
    /// </summary>
    public static FullScreenMode FullScreenMode
    {
        get
        {
            var fullScreen = PlatformBackend.Current.IsFullScreen;
            return fullScreen == IsFullScreenKind(_requestedMode)
                ? _requestedMode
                : fullScreen ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed;
        }
        set => Apply(null, value);
    }

    public static void SetResolution(int width, int height, FullScreenMode mode)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Apply(new Resolution(width, height), mode);
    }

    public static void SetResolution(int width, int height, bool fullScreen) =>
        SetResolution(width, height, fullScreen ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed);

    private static void Apply(Resolution? size, FullScreenMode mode)
    {
        var backend = PlatformBackend.Current;
        var fullScreen = IsFullScreenKind(mode);
        if (mode == FullScreenMode.MaximizedWindow)
        {
            size = new Resolution(backend.MonitorWidth, backend.MonitorHeight);
        }

        // Leave full screen before resizing, so the size applies to the window and not to the monitor mode.
        if (!fullScreen && backend.IsFullScreen)
        {
            backend.SetFullScreen(false);
        }

        if (size is { } s && (s.Width != backend.ScreenWidth || s.Height != backend.ScreenHeight))
        {
            backend.SetWindowSize(s.Width, s.Height);
        }

        if (fullScreen && !backend.IsFullScreen)
        {
            backend.SetFullScreen(true);
        }

        _requestedMode = mode;
    }

    private static bool IsFullScreenKind(FullScreenMode mode) =>
        mode is FullScreenMode.ExclusiveFullScreen or FullScreenMode.FullScreenWindow;
}
