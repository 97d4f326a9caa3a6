namespace Dorvex.Engine.Platform;

/// <summary>The application's log file, "Player.log" in the data folder; the previous run's log is kept as "Player-prev.log".</summary>
public static class LogFile
{
    public const string FileName = "Player.log";
    public const string PreviousFileName = "Player-prev.log";

    private static readonly object _gate = new();
    private static FileLogSink? _sink;

    public static string? CurrentPath => _sink?.Path;

    /// <summary>
    /// Starts writing the log into <paramref name="folder"/> (the data folder by default); calling it again
    /// moves the log. A folder that cannot be written leaves the console log alone and returns null.
    /// </summary>
    public static FileLogSink? Enable(string? folder = null)
    {
        folder ??= Application.PersistentDataPath;
        lock (_gate)
        {
            DisableLocked();
            var path = Path.Combine(folder, FileName);
            try
            {
                // Only a regular file is carried over as the previous log; anything else there (a folder, a
                // named pipe that would hold the first write for ever) is set aside.
                var kind = FileKinds.Of(path);
                if (kind == FileKind.Regular)
                {
                    File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
                }
                else if (kind != FileKind.Missing)
                {
                    SecureFile.KeepAside(path);
                }

                _sink = new FileLogSink(path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"No log file: {path} cannot be written ({exception.Message}).");
                return null;
            }

            Log.AddSink(_sink);
            return _sink;
        }
    }

    public static void Disable()
    {
        lock (_gate)
        {
            DisableLocked();
        }
    }

    private static void DisableLocked()
    {
        if (_sink is null)
        {
            return;
        }

        Log.RemoveSink(_sink);
        _sink.Dispose();
        _sink = null;
    }
}
