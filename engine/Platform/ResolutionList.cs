namespace Dorvex.Engine.Platform;

/// <summary>The window sizes offered to the user: common sizes that fit the monitor, and the monitor's own.</summary>
internal static class ResolutionList
{
    private static readonly Resolution[] _common =
    [
        new(1024, 768), new(1280, 720), new(1280, 800), new(1366, 768), new(1440, 900), new(1600, 900),
        new(1680, 1050), new(1920, 1080), new(1920, 1200), new(2560, 1440), new(2560, 1600), new(3840, 2160),
    ];

    public static Resolution[] For(int monitorWidth, int monitorHeight)
    {
        var monitor = new Resolution(monitorWidth, monitorHeight);
        var fitting = _common.Where(r => r.Width <= monitorWidth && r.Height <= monitorHeight);
        var sizes = monitorWidth > 0 && monitorHeight > 0 ? fitting.Append(monitor) : fitting;
        return [.. sizes.Distinct().OrderBy(r => r.Width).ThenBy(r => r.Height)];
    }
}
