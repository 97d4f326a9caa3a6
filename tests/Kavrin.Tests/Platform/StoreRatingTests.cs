/*
 * Checks the store rating flow: AndroidRate requests a review, waits for the answer, and launches
 * the review only if the answer carries no error code. The store is a RecordingReviewManager,
 * whose pending requests the cases complete by hand. On the desktop the application's rate dialog
 * is shown instead.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Platform;

[Collection(PlatformStaticsCollection.Name)]
public sealed class StoreRatingTests
{
    [Fact]
    public async Task AReviewIsRequestedThenLaunchedAndTwoCallsMakeTwoFlows()
    {
        var store = new RecordingReviewManager();

        var first = PlatformRating.AndroidRate(store);
        var second = PlatformRating.AndroidRate(store);
        Assert.Equal(2, store.Requests.Count);
        Assert.Empty(store.Launched);

        // The second request is answered first, to show that each call waits for its own answer:
        // one launch follows while the first flow is still open.
        var granted = new StoreReviewRequest(ErrorCode: null);
        store.Requests[1].SetResult(granted);
        await second;
        Assert.Equal([granted], store.Launched);
        Assert.False(first.IsCompleted);

        store.Requests[0].SetResult(granted);
        await first;
        Assert.Equal(2, store.Launched.Count);
    }

    [Fact]
    public async Task ARefusedRequestIsLoggedWithItsCodeAndNotLaunched()
    {
        using var log = new LogRecorder();
        var store = new RecordingReviewManager();

        var flow = PlatformRating.AndroidRate(store);
        store.Requests[0].SetResult(new StoreReviewRequest(ErrorCode: -1));
        await flow;

        // The flow ends normally after a refusal; the code reaches the log only, and the caller
        // sees no exception.
        Assert.Empty(store.Launched);
        Assert.Contains((LogLevel.Information, "Store review request failed with the code -1"), log.Lines);
    }

    [Fact]
    public async Task OnTheDesktopTheApplicationsRateDialogStandsInForTheStore()
    {
        await using var app = await HeadlessApplication.CreateAsync();
        app.Start();

        PlatformRating.CallNativeRating();

        Assert.True(App.StaticData.Scene.RateDialogScreen.IsShown);
        Assert.Contains((LogLevel.Information, PlatformRating.DesktopStandInMessage), app.LogLines.Lines);
    }
}
