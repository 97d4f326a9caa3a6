/*
 * Sends each log message to a shared list of sinks, which starts with the console. The level
 * shortcuts all go through Write, which calls the sinks one after another on the caller's thread.
 * Adding and removing sinks takes the same lock under which Write copies the list.
 */
namespace Dorvex.Engine.Platform;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The engine's log. Writes to every registered sink; the console sink is on by default.</summary>
public static class Log
{
    private static readonly List<ILogSink> _sinks = [new ConsoleLogSink()];
    private static readonly object _gate = new();

    public static void Info(string message) => Write(LogLevel.Information, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.ToString());

    public static void Write(LogLevel level, string message)
    {
        ILogSink[] sinks;
        lock (_gate)
        {
            // The sinks run on this copy, outside the lock, so a slow sink does not hold up other
            // callers and a sink may itself add or remove sinks. One removed in the meantime can
            // still receive this message; FileLogSink ignores writes after its disposal.
            sinks = [.. _sinks];
        }

        foreach (var sink in sinks)
        {
            sink.Write(level, message);
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Remove(sink);
        }
    }

    /// <summary>Console output can be silenced in tests; the other sinks keep receiving lines.</summary>
    public static bool ConsoleEnabled
    {
        get => ConsoleLogSink.Enabled;
        set => ConsoleLogSink.Enabled = value;
    }

    private sealed class ConsoleLogSink : ILogSink
    {
        /// <summary>
        /// Volatile because it is read on whichever thread logs, without taking the lock.
        /// </summary>
        public static volatile bool Enabled = true;

        public void Write(LogLevel level, string message)
        {
            if (!Enabled)
            {
                return;
            }

            var writer = level == LogLevel.Error ? Console.Error : Console.Out;
            writer.WriteLine($"[{level}] {message}");
        }
    }
}
