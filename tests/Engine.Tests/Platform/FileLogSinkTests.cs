/*
 * Checks the file log sink on real files: the line format, the arrival of each line in the file
 * straight after its write, the behaviour on a full disk and after disposal, and the file's mode.
 * The tests build their own sink and read its file back, through ReadShared where the sink still
 * has it open. StepClock makes the stamps predictable.
 */
using Dorvex.Engine.Platform;
using Xunit;

namespace Dorvex.Engine.Tests.Platform;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EachLineIsStampedAndOnDiskBeforeTheNextWrite()
    {
        // 09:30:05.250 at offset +3 must come out as 06:30:05.250Z, so stamps are in UTC. The
        // second stamp is exactly one second later, which holds only if the sink reads the clock
        // once per line.
        var clock = new StepClock(new DateTimeOffset(2025, 3, 1, 9, 30, 5, 250, TimeSpan.FromHours(3)));
        using var sink = new FileLogSink(_folder.File("logs/Player.log"), clock);

        sink.Write(LogLevel.Information, "Started");
        // Read before the next write and before disposal, so a line still held in a buffer would
        // be missing here.
        var afterFirst = ReadShared(sink.Path);
        sink.Write(LogLevel.Error, "Сбой");

        Assert.Equal("2025-03-01T06:30:05.250Z [Information] Started\n", afterFirst);
        Assert.Equal(
            "2025-03-01T06:30:05.250Z [Information] Started\n2025-03-01T06:30:06.250Z [Error] Сбой\n",
            ReadShared(sink.Path));
    }

    [UnixFact]
    public void OnAFullDiskLinesAreDroppedAndTheLossIsSaidOnceOnStandardError()
    {
        // Every write to /dev/full fails as on a full disk.
        using var sink = new FileLogSink("/dev/full");
        var errors = new StringWriter();
        var standardError = Console.Error;
        // Standard error belongs to the whole process, hence the restore in the finally block.
        Console.SetError(errors);
        try
        {
            sink.Write(LogLevel.Information, "first");
            sink.Write(LogLevel.Error, "second");
            sink.Write(LogLevel.Error, "third");
        }
        finally
        {
            Console.SetError(standardError);
        }

        Assert.True(sink.IsFailing);
        Assert.Single(errors.ToString().Split('\n'), line => line.StartsWith("The log file /dev/full cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void WritesAfterDisposeAreDropped()
    {
        var sink = new FileLogSink(_folder.File("Player.log"));
        sink.Write(LogLevel.Warning, "kept");
        sink.Dispose();

        sink.Write(LogLevel.Warning, "dropped");

        Assert.DoesNotContain("dropped", File.ReadAllText(sink.Path));
    }

    [UnixFact]
    public void LogFileIsOwnerOnly()
    {
        using var sink = new FileLogSink(_folder.File("Player.log"));
        Assert.Equal(SecureFile.OwnerOnlyFile, FileModes.Of(sink.Path));
    }

    private static string ReadShared(string path)
    {
        // The sink still holds the file open for writing. On Windows a reader that does not share
        // write access would be refused.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    /// <summary>Each reading of the clock advances it by one second.</summary>
    private sealed class StepClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset _now = start;

        public override DateTimeOffset GetUtcNow()
        {
            var now = _now;
            _now += TimeSpan.FromSeconds(1);
            return now;
        }
    }
}
