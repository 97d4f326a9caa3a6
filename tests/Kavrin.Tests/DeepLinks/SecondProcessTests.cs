using System.Diagnostics;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Platform;
using Xunit;

namespace Dorvex.Kavrin.Tests.DeepLinks;

/// <summary>The application itself started a second time, as a desktop's link handler starts it.</summary>
public sealed class SecondProcessTests : IDisposable
{
    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(30);

    private readonly string _folder = Path.Combine(Directory.CreateTempSubdirectory("kavrin-second-").FullName, "data");

    [Fact]
    public void ASecondLaunchHandsItsLinkOverAndExitsWithoutAWindow()
    {
        using var running = SingleInstanceChannel.TryClaim(_folder)!;

        var (exitCode, output) = Launch("korvel://open?q=%40UIError%2FUpdateError");

        Assert.Equal(0, exitCode);
        Assert.Contains("running already; the link went to it", output);
        Assert.Equal("korvel://open?q=%40UIError%2FUpdateError", Take(running));
        Assert.False(File.Exists(Path.Combine(_folder, LogFile.FileName)), "the running instance's log is its own");
    }

    [Fact]
    public void ASecondLaunchWithoutALinkJustExits()
    {
        using var running = SingleInstanceChannel.TryClaim(_folder)!;

        var (exitCode, output) = Launch();

        Assert.Equal(0, exitCode);
        Assert.Contains("running already.", output);
        Thread.Sleep(200);
        Assert.False(running.TryTake(out _));
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_folder)!, recursive: true);

    private (int ExitCode, string Output) Launch(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(MainRoot).Assembly.Location);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["KAVRIN_DATA_DIR"] = _folder;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(_patience))
        {
            process.Kill();
            throw new TimeoutException("The second launch did not exit: " + errors.Result);
        }

        return (process.ExitCode, output.Result + errors.Result);
    }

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
