/*
 * Checks that a sink added to the static Log gets each message with its level, in call order.
 */
using Dorvex.Engine.Platform;
using Xunit;

namespace Dorvex.Engine.Tests;

public class LogTests
{
    private sealed class Recorder : ILogSink
    {
        public readonly List<(LogLevel, string)> Lines = [];
        public void Write(LogLevel level, string message) => Lines.Add((level, message));
    }

    [Fact]
    public void RegisteredSinkReceivesEveryLevelUntilRemoved()
    {
        var recorder = new Recorder();
        Log.AddSink(recorder);
        Log.Info("a");
        Log.Warning("b");
        Log.Error("c");
        Log.RemoveSink(recorder);
        // Logged after removal, so its absence from the expected list shows that the sink was
        // detached.
        Log.Info("d");

        Assert.Equal([(LogLevel.Information, "a"), (LogLevel.Warning, "b"), (LogLevel.Error, "c")], recorder.Lines);
    }
}
