/*
 * Checks that enabling the log file sends Log messages to a file in the data folder, keeps the
 * earlier log under a second name, and copes with things in the way. The base class supplies a
 * fresh data folder and disables the log file after each test. Tests that read the log disable it
 * first.
 */
using Dorvex.Engine.Platform;
using Xunit;

namespace Dorvex.Engine.Tests.Platform;

[Collection(PlatformStaticsCollection.Name)]
public sealed class LogFileTests : PlatformStaticsTest
{
    [Fact]
    public void EnableLogsIntoTheDataFolderAndKeepsThePreviousRun()
    {
        Data.Write(LogFile.FileName, "last run\n");

        var sink = LogFile.Enable()!;
        Log.Info("this run");
        LogFile.Disable();
        // Must not reach the file: the single line asserted below shows that disabling detached
        // the sink.
        Log.Info("after disable");

        Assert.Equal(Path.Combine(Data.Path, LogFile.FileName), sink.Path);
        Assert.Null(LogFile.CurrentPath);
        Assert.Equal("last run\n", File.ReadAllText(Data.File(LogFile.PreviousFileName)));
        var lines = File.ReadAllLines(sink.Path);
        Assert.Single(lines);
        Assert.EndsWith(" [Information] this run", lines[0]);
    }

    [UnixTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFolderOrANamedPipeInTheLogsPlaceIsSetAside(bool pipe)
    {
        _ = Data.Path;
        var path = Data.File(LogFile.FileName);
        if (pipe)
        {
            // Opening a pipe that has no other end can block, so a hang in this case points to the
            // path being opened before its kind was checked.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)!;
            mkfifo.WaitForExit();
        }
        else
        {
            Directory.CreateDirectory(path);
        }

        var sink = LogFile.Enable()!;
        Log.Info("this run");
        LogFile.Disable();

        Assert.EndsWith(" [Information] this run", File.ReadAllLines(sink.Path).Single());
        Assert.Equal(pipe ? FileKind.Other : FileKind.Directory, FileKinds.Of(path + SecureFile.KeptAsideSuffix));
        Assert.False(File.Exists(Data.File(LogFile.PreviousFileName)));
    }

    [Fact]
    public void AnUnwritableFolderLeavesOnlyAWarning()
    {
        // A plain file at the folder's path makes creating the folder fail whatever rights the
        // test runs with.
        var blocked = Data.Write("blocked", "a file where the folder should be");
        using var log = new LogRecorder();

        Assert.Null(LogFile.Enable(blocked));

        Assert.Null(LogFile.CurrentPath);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(LogFile.FileName));
    }
}
