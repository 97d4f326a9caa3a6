/*
 * Starts the built application as a separate process and judges it by its exit code, its output
 * and the files in its data folder. In the hand-over tests the test process itself plays the
 * running instance by claiming the folder first. Other tests put something unusable into the
 * folder, or let the application run and leave its start-up record. Launch runs the process to its
 * end and collects its output, and Take waits for a link that was handed over.
 */
using System.Diagnostics;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.DeepLinks;

/// <summary>The application itself started a second time, as a desktop's link handler starts it.</summary>
public sealed class SecondProcessTests : IDisposable
{
    /// <summary>
    /// The longest a launched process may take before the test kills it and fails.
    /// </summary>
    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The temporary parent exists, but its "data" folder does not yet. This lets a test put a file
    /// in its place, and Dispose deletes the parent with everything in it.
    /// </summary>
    private readonly string _folder = Path.Combine(Directory.CreateTempSubdirectory("kavrin-second-").FullName, "data");

    [Fact]
    public void ASecondLaunchHandsItsLinkOverAndExitsWithoutAWindow()
    {
        // The claim is held until the test ends, so the launched process finds the folder taken.
        using var running = SingleInstanceChannel.TryClaim(_folder)!;

        var (exitCode, output) = Launch("korvel://open?q=%40UIError%2FUpdateError");

        Assert.Equal(0, exitCode);
        Assert.Contains("running already; the link went to it", output);
        Assert.Equal("korvel://open?q=%40UIError%2FUpdateError", Take(running));
        Assert.False(File.Exists(Path.Combine(_folder, LogFile.FileName)), "the running instance's log is its own");
        Assert.False(File.Exists(Path.Combine(_folder, StartupProfile.FileName)), "the running instance's start-up record is its own");
    }

    [WindowFact]
    public void AWindowsRunLeavesItsStartUpRecordForTheNextStart()
    {
        var (exitCode, output) = Launch("--frames", "3");

        // The output is passed as the failure message, so a failed start shows its own
        // explanation.
        Assert.True(exitCode == 0, output);
        var record = new FileInfo(Path.Combine(_folder, StartupProfile.FileName));
        Assert.True(record.Exists && record.Length > 0, "no start-up record was written");

        // The next start reads it and writes its own.
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Setting the time far back makes the check below independent of how finely the file
        // system records times: any rewrite lands well after 2020.
        record.LastWriteTimeUtc = old;
        (exitCode, output) = Launch("--frames", "3");
        Assert.True(exitCode == 0, output);
        // FileInfo keeps the values it has read, so without a refresh the old time and length
        // would be compared.
        record.Refresh();
        Assert.True(record.LastWriteTimeUtc > old && record.Length > 0, "the second start did not write its record");
        Assert.Contains("Start-up: first frame drawn", File.ReadAllText(Path.Combine(_folder, LogFile.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondLaunchWithoutALinkJustExits()
    {
        using var running = SingleInstanceChannel.TryClaim(_folder)!;

        var (exitCode, output) = Launch();

        Assert.Equal(0, exitCode);
        Assert.Contains("running already.", output);
        // Gives a link sent by mistake time to arrive; checking at once could pass too early.
        Thread.Sleep(200);
        Assert.False(running.TryTake(out _));
    }

    [Fact]
    public void ASecondLaunchRefusesALinkOverEightKilobytesAndLeavesTheRunningInstanceAlone()
    {
        using var running = SingleInstanceChannel.TryClaim(_folder)!;

        // The 16 characters in front of the padding carry the message 16 bytes over the limit.
        var (exitCode, output) = Launch("korvel://open?q=" + new string('a', SingleInstanceChannel.MaxMessageBytes));

        Assert.Equal(DesktopLaunch.RefusedLinkCode, exitCode);
        // Exactly one line may report the refusal, so a message printed twice fails as well.
        Assert.Single(output.Split('\n'), line => line.Contains($"is longer than {SingleInstanceChannel.MaxMessageBytes} bytes and was not handed to the running instance", StringComparison.Ordinal));
        Assert.DoesNotContain("running already", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
        Thread.Sleep(200);
        Assert.False(running.TryTake(out _));
        // The refusal must not have disturbed the holder: nothing was queued and it still listens.
        Assert.True(running.IsListening);
    }

    /// <summary>
    /// The first text must match a case of the switch in the test below. The socket row has no case
    /// of its own and is handled by the default branch, where a misspelt name would land too.
    /// </summary>
    public static TheoryData<string, string> UnusableDataFolders => new()
    {
        // what stands in the way, what the message says of it
        { "a file for the folder", "a file stands in its place" },
        { "a read-only folder", "instance.lock" },
        { "a folder for the lock", "instance.lock is not a regular file" },
        { "a named pipe for the lock", "instance.lock is not a regular file" },
        { "a folder for the socket", "instance.sock is a folder, not the instance's socket" },
    };

    [Theory]
    [MemberData(nameof(UnusableDataFolders))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ALaunchOnAnUnusableDataFolderEndsWithAMessageNamingItAndFails(string fault, string problem)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
        ReadOnlyFolder? readOnly = null;
        switch (fault)
        {
            case "a file for the folder":
                File.WriteAllText(_folder, "not a folder");
                break;
            case "a read-only folder":
                Directory.CreateDirectory(_folder);
                readOnly = new ReadOnlyFolder(_folder);
                break;
            case "a folder for the lock":
                // Creates the data folder on the way, with a folder where the lock file belongs.
                Directory.CreateDirectory(Path.Combine(_folder, SingleInstanceChannel.LockFileName));
                break;
            case "a named pipe for the lock":
                Directory.CreateDirectory(_folder);
                MakePipe(Path.Combine(_folder, SingleInstanceChannel.LockFileName));
                break;
            default:
                Directory.CreateDirectory(Path.Combine(_folder, SingleInstanceChannel.SocketFileName));
                break;
        }

        int exitCode;
        string output;
        // The folder is held read-only just for the launch. In the other cases the variable is
        // null, which a using statement accepts.
        using (readOnly)
        {
            // One frame of the error window where there is a display.
            (exitCode, output) = Launch("--frames", "1");
        }

        // Each fault has to end as a reported start-up failure, not as a crash and not as a second
        // launch that found a running instance.
        Assert.Equal(ApplicationExit.StartupFailedCode, exitCode);
        Assert.Contains($"Korvel cannot start: The data folder {_folder} cannot be used: ", output, StringComparison.Ordinal);
        Assert.Contains(problem, output, StringComparison.Ordinal);
        Assert.DoesNotContain("running already", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnythingButASocketInTheSocketsPlaceIsRemoved(bool pipe)
    {
        // The obstacle has to be in place before the claim, which then must replace it with a
        // socket of its own.
        Directory.CreateDirectory(_folder);
        var socket = Path.Combine(_folder, SingleInstanceChannel.SocketFileName);
        if (pipe)
        {
            MakePipe(socket);
        }
        else
        {
            File.WriteAllText(socket, "left over");
        }

        using var running = SingleInstanceChannel.TryClaim(_folder)!;

        Assert.Equal(FileKind.Socket, FileKinds.Of(socket));
        // A file of the right kind is not enough; a link sent through it must also arrive.
        Assert.True(SingleInstanceChannel.HandOver(_folder, "korvel://open", TimeSpan.FromSeconds(5)));
        Assert.Equal("korvel://open", Take(running));
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_folder)!, recursive: true);

    /// <summary>
    /// Makes a named pipe with the system's mkfifo command and fails the test if the command does,
    /// so a missing pipe is not mistaken for a result.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path)!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Runs the application's assembly with dotnet on the test's data folder and returns its exit
    /// code with standard output followed by standard error. The list passes each argument as it
    /// is, without shell quoting.
    /// </summary>
    private (int ExitCode, string Output) Launch(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(MainRoot).Assembly.Location);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // Points the process at the folder the test has prepared or claimed, so both sides meet
        // there.
        start.Environment["KAVRIN_DATA_DIR"] = _folder;
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. If they were read after the wait, a full
        // pipe could block the process and the wait would end in a timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(_patience))
        {
            // Killed first, so that its error stream ends and can be read in full for the message.
            process.Kill();
            throw new TimeoutException("The second launch did not exit: " + errors.Result);
        }

        return (process.ExitCode, output.Result + errors.Result);
    }

    /// <summary>
    /// Asks every 10 ms for up to 5 s, since a link arrives some time after it was sent. Null after
    /// that makes the caller's comparison fail.
    /// </summary>
    private static string? Take(SingleInstanceChannel channel)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        while (DateTime.UtcNow < deadline)
        {
            if (channel.TryTake(out var link))
            {
                return link;
            }

            Thread.Sleep(10);
        }

        return null;
    }
}
