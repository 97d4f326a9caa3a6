using System.Globalization;
using System.Text;

namespace Dorvex.Engine.Platform;

/// <summary>
/// Appends timestamped log lines to an owner-only file, flushing each line so that the end of the log
/// survives a crash.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly TimeProvider _clock;
    private StreamWriter? _writer;

    public FileLogSink(string path, TimeProvider? clock = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _clock = clock ?? TimeProvider.System;
        SecureFile.EnsurePrivateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        // Readers (a support tool, a test) may open the log while we write.
        var stream = new FileStream(Path, SecureFile.CreateOptions(FileMode.Append, FileShare.Read | FileShare.Delete));
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            _writer.Write($"{stamp} [{level}] {message}\n");
            _writer.Flush();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
