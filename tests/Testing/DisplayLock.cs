namespace Dorvex.Testing;

/// <summary>
/// Holds the display for one test process at a time: the test projects run side by side, and their
/// windows share one X server. The lock is a file lock, so a crashed holder releases it.
/// </summary>
public sealed class DisplayLock : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    private readonly FileStream? _lock;

    public DisplayLock()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "none";
        var name = "dorvex-display-" + string.Concat(display.Select(c => char.IsLetterOrDigit(c) ? c : '_')) + ".lock";
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), name);
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            try
            {
                _lock = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                return;
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(50);
            }
        }
    }

    public string Path { get; }

    public void Dispose() => _lock?.Dispose();
}
