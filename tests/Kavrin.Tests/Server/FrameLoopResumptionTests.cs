using Dorvex.Engine.Hosting;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Server;

public class FrameLoopResumptionTests
{
    [Fact]
    public async Task CallsStartedOnTheFrameLoopResumeOnItAndDownloadsAreNotPacedByFrames()
    {
        await using var harness = await ServerHarness.StartAsync(token: "t1");
        harness.Content.State.FeatureFlags["beta"] = "on";
        harness.Content.State.Installers["Release"] = new byte[4 * 1024 * 1024];
        harness.Content.Faults.Once(Fault.Status(404), "update/lastVersion");
        using var host = new HeadlessHost();
        var frameThread = Environment.CurrentManagedThreadId;
        var resumedOn = new List<int>();
        string? flag = null;
        Exception? lastVersionFailure = null;
        ServerRequest? transfer = null;

        var work = host.StartTask(async () =>
        {
            flag = await harness.Api.FeatureFlagRepository.GetFeatureFlag("beta");
            resumedOn.Add(Environment.CurrentManagedThreadId);
            lastVersionFailure = await Record.ExceptionAsync(() => harness.Api.UpdateRepository.GetLastVersion());
            resumedOn.Add(Environment.CurrentManagedThreadId);
            transfer = harness.Api.UpdateRepository.DownloadLastVersion();
            await transfer.Transfer;
            resumedOn.Add(Environment.CurrentManagedThreadId);
        });

        var frames = 0;
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!work.IsCompleted && DateTime.UtcNow < deadline)
        {
            host.StepFrames();
            frames++;
            Thread.Sleep(2);
        }

        await work;
        Assert.Equal("on", flag);
        Assert.IsType<ConnectionException>(lastVersionFailure);
        Assert.Equal([frameThread, frameThread, frameThread], resumedOn);
        Assert.Equal(4 * 1024 * 1024, transfer!.ResponseBytes.Length);

        // 16 KiB reads resumed once per frame would need 256 frames for the installer alone.
        Assert.True(frames < 200, $"took {frames} frames");
    }
}
