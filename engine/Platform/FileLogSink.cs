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
    private bool _failureReported;
    private bool _failing;

    public FileLogSink(string path, TimeProvider? clock = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _clock = clock ?? TimeProvider.System;
        SecureFile.EnsurePrivateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        // Readers (a support tool, a test) may open the log while we write.
        // Unbuffered below the writer, so a line that failed is dropped with the writer that held it.
        var options = SecureFile.CreateOptions(FileMode.Append, FileShare.Read | FileShare.Delete);
        options.BufferSize = 0;
        var stream = new FileStream(Path, options);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    public string Path { get; }

    /// <summary>True while lines are being dropped because the file cannot be written.</summary>
    public bool IsFailing
    {
        get
        {
            lock (_gate)
            {
                return _failing;
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                _writer.Write($"{stamp} [{level}] {message}\n");
                _writer.Flush();
                _failing = false;
            }
            catch (IOException exception)
            {
                // A full disk must not take the application down with its log: the line is dropped, and the
                // first such loss is said once on the console.
                DropBuffered();
                if (!_failureReported)
                {
                    _failureReported = true;
                    Console.Error.WriteLine($"The log file {Path} cannot be written ({exception.Message}); log lines are dropped.");
                }

                _failing = true;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (IOException)
            {
                // What was buffered could not be written; it is lost either way.
            }

            _writer = null;
        }
    }

    /// <summary>Forgets what the writer holds, so the next line does not try the failed one again.</summary>
    private void DropBuffered()
    {
        var stream = _writer!.BaseStream;
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }
}
