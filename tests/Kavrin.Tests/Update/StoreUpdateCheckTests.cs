/*
 * Runs the application headless against a store whose answers the test picks, and checks what the
 * update check shows: nothing, a short-lived bottom bar or a box that offers installation. Where a
 * store is passed in, the app starts first, then the test completes the store's Info task and
 * steps frames so that the waiting check can go on. Results are read from statics such as
 * App.StaticData and BottomBar.Fickle and from the store's list of calls.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Update;

/// <summary>
/// Classes in one xUnit collection don't run in parallel with each other, which these tests need
/// because they read the application through statics.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class StoreUpdateCheckTests
{
    [Fact]
    public async Task TheDesktopStoreHasNothingToOffer()
    {
        // No store client is passed here, so the application's own default answers and the check
        // ends with a log line alone.
        await using var app = (await HeadlessApplication.CreateAsync()).Start();
        app.StepSeconds(1);

        Assert.Contains((LogLevel.Information, "Store update: Unknown"), app.LogLines.Lines);
        Assert.True(BottomBar.Fickle.IsHidden);
        Assert.False(App.StaticData.Scene.MainSandbox.MessageBoxWidget.IsShown);
    }

    [Fact]
    public async Task AnUpdateStillDownloadingIsAnnouncedForFourSeconds()
    {
        var store = new RecordingStoreUpdateManager();
        await using var app = (await HeadlessApplication.CreateAsync()).Start(new PlatformClients { StoreUpdates = store });

        store.Info.SetResult(new StoreUpdateInfo(StoreUpdateStatus.Downloading, UpdateAvailable: true));
        app.StepSeconds(0.7f);

        Assert.Equal(("Обновление уже загружается", true), (BottomBar.Fickle.Text, BottomBar.Fickle.IsUp));
        Assert.Equal(PlatformUpdateChecker.UpdateDownloadingColor, BottomBar.Fickle.Color);
        // Only the query is recorded, so a download that is already running isn't started a second
        // time.
        Assert.Equal(["info"], store.Calls);
        // This puts the clock 5.2 s past the answer, which leaves the four seconds and the bar's
        // movement enough time to end.
        app.StepSeconds(4.5f);
        Assert.True(BottomBar.Fickle.IsHidden);
    }

    /// <summary>
    /// The columns are the store's answer, the status StartUpdate returns, the expected calls and
    /// whether the box appears. A Downloaded answer is offered without a start, even with
    /// UpdateAvailable false. Unknown with an available update is started, and offered only if the
    /// start reports Downloaded.
    /// </summary>
    public static TheoryData<StoreUpdateInfo, StoreUpdateStatus, string[], bool> Answers => new()
    {
        { new(StoreUpdateStatus.Downloaded, UpdateAvailable: false), StoreUpdateStatus.Pending, ["info"], true },
        { new(StoreUpdateStatus.Unknown, UpdateAvailable: true), StoreUpdateStatus.Downloaded, ["info", "start deletion=False"], true },
        { new(StoreUpdateStatus.Unknown, UpdateAvailable: true), StoreUpdateStatus.Pending, ["info", "start deletion=False"], false },
        { new(StoreUpdateStatus.Installed, UpdateAvailable: false), StoreUpdateStatus.Pending, ["info"], false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task ADownloadedUpdateIsOfferedForInstallation(StoreUpdateInfo answer, StoreUpdateStatus afterStart, string[] calls, bool offered)
    {
        var store = new RecordingStoreUpdateManager { StatusAfterStart = afterStart };
        await using var app = (await HeadlessApplication.CreateAsync()).Start(new PlatformClients { StoreUpdates = store });
        var box = App.StaticData.Scene.MainSandbox.MessageBoxWidget;

        store.Info.SetResult(answer);
        app.StepSeconds(0.2f);

        Assert.Equal(calls, store.Calls);
        Assert.Equal(offered, box.IsShown);
        if (offered)
        {
            Assert.Equal(("Обновление готово к установке", "Установить", "Позже"), (box.Message.Text, box.SubmitButton.Title.Text, box.CancelButton.Title.Text));
            // The box is already shown at this point, but its button is pressed only once the
            // splash is over.
            app.StepPastSplash();
            app.Frames.Host.Press(box.SubmitButton.Button);
            Assert.Equal("complete", store.Calls[^1]);
            Assert.False(box.IsShown);
        }
    }

    [Fact]
    public async Task LaterClosesTheOfferAndInstallsNothing()
    {
        var store = new RecordingStoreUpdateManager();
        await using var app = (await HeadlessApplication.CreateAsync()).Start(new PlatformClients { StoreUpdates = store });
        var box = App.StaticData.Scene.MainSandbox.MessageBoxWidget;
        store.Info.SetResult(new StoreUpdateInfo(StoreUpdateStatus.Downloaded, UpdateAvailable: false));
        app.StepSeconds(0.2f);

        app.StepPastSplash();
        app.Frames.Host.Press(box.CancelButton.Button);

        Assert.False(box.IsShown);
        // Checks the whole list, since the query made at the start is in it as well.
        Assert.DoesNotContain("complete", store.Calls);
    }

    [Fact]
    public async Task AStoreThatCannotAnswerEndsTheCheckSilently()
    {
        var store = new RecordingStoreUpdateManager();
        await using var app = (await HeadlessApplication.CreateAsync()).Start(new PlatformClients { StoreUpdates = store });

        // The failure surfaces where the check awaits the task. Its text must reach no log line,
        // and neither the bar nor the box may appear.
        store.Info.SetException(new InvalidOperationException("store unavailable"));
        app.StepSeconds(0.5f);

        Assert.Equal(["info"], store.Calls);
        Assert.DoesNotContain(app.LogLines.Lines, line => line.Message.Contains("store unavailable", StringComparison.Ordinal));
        Assert.True(BottomBar.Fickle.IsHidden);
        Assert.False(App.StaticData.Scene.MainSandbox.MessageBoxWidget.IsShown);
    }
}
