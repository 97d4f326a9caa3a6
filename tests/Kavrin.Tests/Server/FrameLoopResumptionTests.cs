/*
 * Starts client calls as a task on a frame loop, then steps that loop by hand until the task ends.
 * The task records its thread id after a successful call, a failed call and a download, and the
 * test compares these with the thread that does the stepping. Counting the steps shows that the
 * download's reads do not each wait for a frame.
 */
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Server;

[Collection(PlatformStaticsCollection.Name)]
public class FrameLoopResumptionTests
{
    [Fact]
    public async Task CallsStartedOnTheFrameLoopResumeOnItAndDownloadsAreNotPacedByFrames()
    {
        await using var harness = await ServerHarness.StartAsync(token: "t1");
        harness.Content.State.FeatureFlags["beta"] = "on";
        harness.Content.State.Installers["Release"] = new byte[4 * 1024 * 1024];
        // Used up by the first version request; the installer path does not match it.
        harness.Content.Faults.Once(Fault.Status(404), "update/lastVersion");
        using var frames = new FrameRunner();
        // Taken after the last await before stepping, because an await may move the test to
        // another thread.
        var frameThread = Environment.CurrentManagedThreadId;
        var resumedOn = new List<int>();
        string? flag = null;
        Exception? lastVersionFailure = null;
        ServerRequest? transfer = null;
        long written = 0;

        var work = frames.Host.StartTask(async () =>
        {
            flag = await harness.Api.FeatureFlagRepository.GetFeatureFlag("beta");
            resumedOn.Add(Environment.CurrentManagedThreadId);
            lastVersionFailure = await Record.ExceptionAsync(() => harness.Api.UpdateRepository.GetLastVersion());
            resumedOn.Add(Environment.CurrentManagedThreadId);
            transfer = harness.Api.UpdateRepository.DownloadLastVersion(out var file);
            await using (file)
            {
                await transfer.Transfer;
                // Read before the block ends, since leaving it disposes the file.
                written = file.Stream.Length;
            }

            resumedOn.Add(Environment.CurrentManagedThreadId);
        });

        // The condition counts its own evaluations: steps++ >= 0 holds throughout, so only the
        // task's completion decides.
        var steps = 0;
        Assert.True(frames.StepUntil(() => steps++ >= 0 && work.IsCompleted, TimeSpan.FromSeconds(20)));
        await work;
        Assert.Equal("on", flag);
        Assert.IsType<ConnectionException>(lastVersionFailure);
        Assert.Equal([frameThread, frameThread, frameThread], resumedOn);
        Assert.Equal(4 * 1024 * 1024, written);
        Assert.Empty(transfer!.ResponseBytes);

        // 16 KiB reads resumed once per frame would need 256 frames for the installer alone.
        Assert.True(steps < 200, $"took {steps} frames");
    }
}
