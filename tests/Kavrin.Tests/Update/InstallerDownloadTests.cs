/*
 * Runs installer downloads through a whole headless application with a scripted content server,
 * and checks the file, the progress, the update state, the bottom-bar notice and the analytics
 * events. Closing the server's installer gate holds a transfer at half, which gives a test time to
 * look, start a second download or cancel. A download runs as a task on the frame host while the
 * test steps the application, so the gate or fault is set before the task starts.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Update;

[Collection(PlatformStaticsCollection.Name)]
public sealed class InstallerDownloadTests
{
    private const string UpdateError = "Не удалось загрузить обновление";
    private const string DownloadPath = "update/downloadLastVersion";

    /// <summary>
    /// 262,144 bytes in a pattern that repeats every 251; index 9, for example, gives 279 % 251 =
    /// 28. As 251 is prime, blocks of a power-of-two size do not line up with the pattern, so a
    /// lost or swapped block shows in the comparison.
    /// </summary>
    private static readonly byte[] _installer = [.. Enumerable.Range(0, 256 * 1024).Select(i => (byte)(i * 31 % 251))];

    [Fact]
    public async Task TheInstallerLandsAtTheInstallerPathWithProgressRisingToOne()
    {
        await using var app = await StartAsync();
        var handler = app.RuntimeData.PlatformUpdateChecker.DownloadInstallerHandler;
        var progress = new List<float>();
        app.Content.State.InstallerGate.Close();

        var download = app.Frames.Host.StartTask(handler.DownloadLastVersion);
        // The condition has a side effect: each check also records the progress, which is examined
        // for order later.
        app.StepUntil(() => Sample(progress, handler) >= 0.5f, "half the installer");

        // Held at half for longer than the 3 s every other request gets.
        var held = DateTime.UtcNow + TimeSpan.FromSeconds(3.2);
        while (DateTime.UtcNow < held)
        {
            app.StepSeconds(0.1f);
            Sample(progress, handler);
        }

        // Half the bytes have arrived, yet nothing may lie at the installer path before the
        // transfer is complete.
        Assert.False(File.Exists(UpdateRepository.InstallerPath));
        app.Content.State.InstallerGate.Open();
        // The first comparison holds for any progress from 0 up; it is there to take a sample
        // before completion is tested.
        app.StepUntil(() => Sample(progress, handler) >= 0 && download.IsCompleted, "the download to end");
        await download;

        Assert.Equal(1f, handler.Progress);
        // The list equals its own sorted copy, so progress never falls; repeated values from the
        // held time are allowed.
        Assert.Equal(progress.Order(), progress);
        Assert.Contains(progress, p => p is > 0 and < 1);
        Assert.Equal(_installer, File.ReadAllBytes(UpdateRepository.InstallerPath));
        Assert.Equal(Path.Combine(Application.PersistentDataPath, "Temp", "kavrin2_installer.exe"), UpdateRepository.InstallerPath);
        Assert.Equal(UpdateVariant.UpdateDownloaded, app.RuntimeData.ApplicationStateModel.UpdateVariant);
        // In milliseconds: the gate stayed shut for 3.2 s, so more than 3000 must be reported.
        Assert.True(TimeSpent(app, AnalyticsAttributes.UpdateDownloaded) > 3000);
        Assert.Equal([UpdateRepository.InstallerFileName], Directory.GetFiles(UpdateRepository.DownloadFolder).Select(Path.GetFileName));
    }

    [Fact]
    public async Task ASecondDownloadEndsTheFirstWithTheRedNoticeAndGoesOn()
    {
        await using var app = await StartAsync();
        var handler = app.RuntimeData.PlatformUpdateChecker.DownloadInstallerHandler;
        app.Content.State.InstallerGate.Close();
        var first = app.Frames.Host.StartTask(handler.DownloadLastVersion);
        app.StepUntil(() => handler.Progress >= 0.5f, "half of the first download");

        var second = app.Frames.Host.StartTask(handler.DownloadLastVersion);
        app.StepUntil(() => first.IsCompleted, "the first download to end");

        // This await must not throw: a superseded download reports its failure through the notice,
        // the state, the log and an event, not through its task.
        await first;
        Assert.False(second.IsCompleted);
        app.StepSeconds(0.6f);
        Assert.Equal((UpdateError, true, ColorsResources.Red800), (BottomBar.Fickle.Text, BottomBar.Fickle.IsUp, BottomBar.Fickle.Color));
        Assert.Equal(UpdateVariant.UpdateIsAvailable, app.RuntimeData.ApplicationStateModel.UpdateVariant);
        Assert.Equal([AnalyticsAttributes.UpdateException], UpdateEvents(app));
        Assert.Contains((LogLevel.Error, RequestErrors.Aborted), app.LogLines.Lines);

        app.Content.State.InstallerGate.Open();
        app.StepUntil(() => second.IsCompleted, "the second download to end");
        await second;
        Assert.Equal(_installer, File.ReadAllBytes(UpdateRepository.InstallerPath));
        Assert.Equal(UpdateVariant.UpdateDownloaded, app.RuntimeData.ApplicationStateModel.UpdateVariant);
        Assert.Equal([AnalyticsAttributes.UpdateException, AnalyticsAttributes.UpdateDownloaded], UpdateEvents(app));
        Assert.Single(Directory.GetFiles(UpdateRepository.DownloadFolder));
    }

    /// <summary>An installer is streamed to its file, never held in memory, and may not pass 2 GiB announced or sent.</summary>
    [Theory]
    [InlineData("server error")]
    [InlineData("announced over 2 GiB")]
    [InlineData("dropped halfway")]
    public async Task AFailedTransferShowsTheRedNoticeAndLeavesNoInstaller(string failure)
    {
        await using var app = await StartAsync();
        var handler = app.RuntimeData.PlatformUpdateChecker.DownloadInstallerHandler;
        // The fault applies once, to the download path. The oversized case announces one byte more
        // than MaxBytes; the dropped one announces 262,144 bytes and sends 131,072.
        app.Content.Faults.Once(
            failure switch
            {
                "server error" => Fault.Status(500, "{}"),
                "announced over 2 GiB" => Fault.AnnouncedHuge(InstallerFile.MaxBytes + 1),
                _ => Fault.AnnouncedHuge(_installer.Length, sent: _installer.Length / 2),
            },
            DownloadPath);

        var download = app.Frames.Host.StartTask(handler.DownloadLastVersion);
        app.StepUntil(() => download.IsCompleted, "the download to fail");
        await download;

        app.StepSeconds(0.6f);
        Assert.Equal((UpdateError, true), (BottomBar.Fickle.Text, BottomBar.Fickle.IsUp));
        // GetFiles throws for a missing folder, so the download folder must exist even after a
        // failure, with no partial file in it.
        Assert.Empty(Directory.GetFiles(UpdateRepository.DownloadFolder));
        Assert.Equal(UpdateVariant.UpdateIsAvailable, app.RuntimeData.ApplicationStateModel.UpdateVariant);
        Assert.Equal([AnalyticsAttributes.UpdateException], UpdateEvents(app));
        Assert.True(TimeSpent(app, AnalyticsAttributes.UpdateException) >= 0);
    }

    [Fact]
    public async Task CancellingReportsTheTimeSpentAndTheTransferEndsAsFailed()
    {
        await using var app = await StartAsync();
        var handler = app.RuntimeData.PlatformUpdateChecker.DownloadInstallerHandler;
        app.Content.State.InstallerGate.Close();
        var download = app.Frames.Host.StartTask(handler.DownloadLastVersion);
        app.StepUntil(() => handler.Progress >= 0.5f, "half the installer");

        handler.CancelDownload();
        app.StepUntil(() => download.IsCompleted, "the download to end");

        // One cancel gives two events in this order: the cancel itself, then the exception as the
        // transfer breaks off.
        Assert.Equal([AnalyticsAttributes.UpdateCanceled, AnalyticsAttributes.UpdateException], UpdateEvents(app));
        Assert.True(TimeSpent(app, AnalyticsAttributes.UpdateCanceled) > 0);
        Assert.False(File.Exists(UpdateRepository.InstallerPath));
    }

    private static async Task<HeadlessApplication> StartAsync()
    {
        var app = await HeadlessApplication.CreateAsync();
        app.Content.State.Installers["Release"] = _installer;
        return app.Start();
    }

    private static float Sample(List<float> progress, DownloadInstallerHandler handler)
    {
        progress.Add(handler.Progress);
        return handler.Progress;
    }

    /// <summary>
    /// Keeps the order of the events, since the tests compare whole sequences. The colon keeps out
    /// names that merely begin with the same word.
    /// </summary>
    private static List<string> UpdateEvents(HeadlessApplication app) =>
        [.. app.EventNames.Where(name => name.StartsWith(AnalyticsAttributes.Update + ":", StringComparison.Ordinal))];

    /// <summary>The milliseconds travel as text: digits, and a point before the fraction whatever the culture.</summary>
    private static double TimeSpent(HeadlessApplication app, string eventName)
    {
        // Single throws unless exactly one event has this name and carries the property once, so
        // this also checks that the event was not sent twice.
        var value = app.Analytics.Events.Single(e => e.Name == eventName).Parameters.Single(p => p.Name == DownloadInstallerHandler.TimeSpentProperty).Value;
        var text = Assert.IsType<string>(value);
        // Lets "3215.4" through and stops "3215,4", whose comma the invariant parse would
        // otherwise take for a group separator.
        Assert.Matches(@"^\d+(\.\d+)?$", text);
        return double.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
    }
}
