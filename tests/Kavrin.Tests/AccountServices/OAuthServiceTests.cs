/*
 * Covers the state that OAuthService keeps between calls: whether a sign-in is in progress, the id
 * of the current operation and the provider used for the exchange. AuthWithVk or AuthWithYandex
 * starts an operation, GetOperationStatus follows it, and Authorize reports the sign-in to
 * analytics and then exchanges it. Starting another operation cancels the pending status request
 * of the last one. The tests read the provider in use from the events in RecordingAnalytics.
 */
using Dorvex.Kavrin.AccountServices.OAuth;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Server;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.AccountServices;

[Collection(PlatformStaticsCollection.Name)]
public class OAuthServiceTests
{
    /// <summary>
    /// The two event texts differ in provider and in kind, so a recorded event tells which provider
    /// the service held at the exchange.
    /// </summary>
    private const string VkSignIn = "SocialNetworkConnect(vk, predefined)";
    private const string YandexSignIn = "SocialNetworkConnect(Yandex, custom)";

    [Fact]
    public async Task AFreshServiceIsInProgressWithoutAnIdAndCancellingTwiceEndsIt()
    {
        await using var harness = await AccountHarness.StartAsync();
        var service = Service(harness, new RecordingAnalytics());
        Assert.True(service.OAuthInProgress);
        Assert.Null(service.CurrentId);

        service.CancelOAuth();
        service.CancelOAuth();

        Assert.False(service.OAuthInProgress);
        // After the cancel, a status call ends at once with the cancellation error and sends
        // nothing.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => service.GetOperationStatus("a1"));
        Assert.Empty(harness.Content.Requests);
    }

    [Fact]
    public async Task ANewOperationCancelsThePendingStatusRequestOfTheLastAndTakesItsProvider()
    {
        await using var harness = await AccountHarness.StartAsync();
        var analytics = new RecordingAnalytics();
        var service = Service(harness, analytics);
        var vk = await service.AuthWithVk();
        Assert.Equal(vk.Id, service.CurrentId);
        harness.Content.Faults.Once(Fault.Delay(ServerHarness.PastTimeout), "oAuth/getAuthOperationStatus");
        var pending = service.GetOperationStatus(vk.Id!);
        // Two requests have to be taken from the server: the creation of the Vk operation, then
        // its status request. After the second, the pending call is known to be in flight.
        await harness.Content.Server.NextRequestAsync(TimeSpan.FromSeconds(5));
        await harness.Content.Server.NextRequestAsync(TimeSpan.FromSeconds(5));

        var yandex = await service.AuthWithYandex();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => pending);
        Assert.True(service.OAuthInProgress);
        Assert.Equal(yandex.Id, service.CurrentId);
        Assert.Equal("InProgress", harness.State.OAuthOperations[yandex.Id!].Status);
        // The delay was queued for one request and the Vk call used it up, so this status is
        // answered normally.
        Assert.Equal(OAuthOperationStatus.InProgress, (await service.GetOperationStatus(yandex.Id!)).Status);
        harness.State.OAuthOperations[yandex.Id!].Status = "Success";
        var token = await service.Authorize(yandex.Id!, yandex.Password!);
        Assert.Equal(harness.State.UserByToken(token)!.Token, token);
        // The Vk operation was created but not exchanged, so it leaves no event.
        Assert.Equal([YandexSignIn], analytics.SocialSignIns);
    }

    [Fact]
    public async Task AFailedCreateKeepsTheNewSourceAndTheLastOperation()
    {
        await using var harness = await AccountHarness.StartAsync();
        var analytics = new RecordingAnalytics();
        var service = Service(harness, analytics);
        var vk = await service.AuthWithVk();
        // Cancelling first sets OAuthInProgress to false, so the true value asserted below can
        // only come from the AuthWithYandex call that failed.
        service.CancelOAuth();
        harness.Content.Faults.Once(Fault.Status(500), "oAuth/yandex");

        var failure = await Assert.ThrowsAsync<ConnectionException>(() => service.AuthWithYandex());

        Assert.Equal(ConnectionError.ServerIsNotAvailable, failure.ConnectionError);
        Assert.True(service.OAuthInProgress);
        Assert.Equal(vk.Id, service.CurrentId);
        // The outcome of this exchange does not matter, so its exception is swallowed. The event
        // it leaves shows that the provider is still Vk.
        await Record.ExceptionAsync(() => service.Authorize(vk.Id!, vk.Password!));
        Assert.Equal([VkSignIn], analytics.SocialSignIns);
    }

    [Fact]
    public async Task TheSignInIsReportedBeforeTheExchangeEvenWhenTheServerRefusesIt()
    {
        await using var harness = await AccountHarness.StartAsync();
        var analytics = new RecordingAnalytics();
        var service = Service(harness, analytics);
        var operation = await service.AuthWithYandex();
        var reportedBeforeTheServerSawIt = false;
        // The handler looks at the events while the exchange is being answered. A look after the
        // call could not tell whether the report came before or after the request.
        harness.Content.Routes.Map("POST", "oAuth/yandex/authorize", exchange =>
        {
            reportedBeforeTheServerSawIt = analytics.SocialSignIns.Contains(YandexSignIn);
            return exchange.Error("AuthByUnsuccessfulOperationStatus", "not yet", "operationStatus");
        });

        var failure = await Assert.ThrowsAsync<OAuthAuthorizeException>(() => service.Authorize(operation.Id!, operation.Password!));

        Assert.Equal(AuthorizeResponseError.AuthByUnsuccessfulOperationStatus, failure.AuthorizeResponseError);
        Assert.True(reportedBeforeTheServerSawIt);
        // A refused exchange does not end the operation; the service stays in progress.
        Assert.True(service.OAuthInProgress);
    }

    private static OAuthService Service(AccountHarness harness, RecordingAnalytics analytics) =>
        new(() => harness.Api.OAuthRepository, () => analytics.Api);
}
