using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Tests.TokenProtection;

/// <summary>Collects the log lines that contain a given text while it is alive.</summary>
internal sealed class LogRecorder : ILogSink, IDisposable
{
    private readonly string _filter;
    private readonly List<string> _lines = [];

    public LogRecorder(string filter)
    {
        _filter = filter;
        Log.AddSink(this);
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (message.Contains(_filter, StringComparison.Ordinal))
        {
            lock (_lines)
            {
                _lines.Add(message);
            }
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
