/*
 * Collects log lines in memory from construction until disposal, locking the list so that writers
 * on several threads cannot corrupt it.
 */
using Dorvex.Engine.Platform;

namespace Dorvex.Engine.Tests.Platform;

internal sealed class LogRecorder : ILogSink, IDisposable
{
    public LogRecorder()
    {
        Log.AddSink(this);
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public void Write(LogLevel level, string message)
    {
        lock (Lines)
        {
            Lines.Add((level, message));
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
