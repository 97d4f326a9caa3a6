/*
 * Exercises the OAuth repository over HTTP against the fake content server: creating an operation,
 * exchanging it for a token and asking for its status. A created operation lives in
 * harness.State.OAuthOperations, and a test plays the provider's part by setting its Status there
 * before the exchange. Other tests replace a route or queue one fault to choose the exact answer.
 * The assertions then look at the parsed result, at the error text from DescribeCall, or at the
 * requests the server recorded.
 */
using Dorvex.Kavrin.AccountServices.OAuth;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Server;
using Dorvex.Testing.Fakes;
using Xunit;
using static Dorvex.Kavrin.AccountServices.OAuth.OAuthService;
using static Dorvex.Kavrin.Tests.AccountServices.AccountFailures;

namespace Dorvex.Kavrin.Tests.AccountServices;

[Collection(PlatformStaticsCollection.Name)]
public class OAuthRepositoryTests
{
    [Theory]
    [InlineData(OAuthType.Vk, "vk")]
    [InlineData(OAuthType.Yandex, "yandex")]
    public async Task AnOperationIsCreatedAndExchangedOnTheProvidersPathsWithoutTheSessionToken(OAuthType provider, string segment)
    {
        await using var harness = await AccountHarness.StartAsync(token: "t1");
        var repository = harness.Api.OAuthRepository;

        var created = await repository.CreateOAuthOperation(provider);
        var operation = harness.State.OAuthOperations[created.Id!];
        // A new operation is still in progress, and the server refuses to exchange it until its
        // status is Success.
        operation.Status = "Success";
        var token = await repository.Authorize(created.Id!, created.Password!, provider);

        Assert.Equal((segment, operation.Password, operation.AuthUrl), (operation.Provider, created.Password, created.AuthUrl));
        Assert.Equal(harness.State.UserByToken(token)!.Token, token);
        var requests = harness.Content.Requests;
        // Comparing the whole list fixes the order, create before authorize, and shows that
        // nothing else was sent. The password is expected percent-encoded in the query.
        Assert.Equal(["POST /api/v1/oAuth/" + segment + "/createOAuthOperation", "POST /api/v1/oAuth/" + segment + "/authorize?operationId=" + created.Id + "&password=" + Uri.EscapeDataString(created.Password!)],
            requests.Select(request => request.Method + " " + request.PathAndQuery));
        Assert.All(requests, request =>
        {
            // The harness was started with the token "t1", so a missing header means that these
            // calls leave it out, not that there was none to send.
            Assert.False(request.Headers.ContainsKey(ContentApi.TokenHeader));
            Assert.Empty(request.Body);
        });
        Assert.All(harness.LogLines, line => Assert.DoesNotContain(created.Password!, line, StringComparison.Ordinal));
        // The authorize request is logged without its query, which is where the password travels.
        Assert.Equal("[POST] " + harness.Content.ApiBase + "/oAuth/" + segment + "/authorize", harness.LogLines[^1]);
    }

    [Fact]
    public async Task TheOperationsPasswordTravelsUnchangedWhateverItHolds()
    {
        await using var harness = await AccountHarness.StartAsync();
        string? seen = null;
        // The route echoes the decoded parameters. Without escaping, "&operationId=evil" would end
        // the password early and "+" would arrive as a space. The reply is deliberately not JSON,
        // since the token is the plain body text.
        harness.Content.Routes.Map("POST", "oAuth/vk/authorize", exchange =>
        {
            seen = exchange.Query("password") + "|" + exchange.Query("operationId");
            return exchange.Text("T {not json}");
        });

        var token = await harness.Api.OAuthRepository.Authorize("a 1&x=2", "p&operationId=evil#?+", OAuthType.Vk);

        Assert.Equal("T {not json}", token);
        Assert.Equal("p&operationId=evil#?+|a 1&x=2", seen);
    }

    /// <summary>
    /// A numeric status is accepted too: 2 reads as InProgress, and the unknown property "more"
    /// beside it is ignored.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"a1\",\"status\":\"InProgress\",\"description\":null}", OAuthOperationStatus.InProgress)]
    [InlineData("{\"id\":\"a1\",\"status\":\"Failed\",\"description\":\"no\"}", OAuthOperationStatus.Failed)]
    [InlineData("{\"id\":\"a1\",\"status\":2,\"more\":true}", OAuthOperationStatus.InProgress)]
    [InlineData("{\"id\":\"a1\",\"status\":\"Success\"}", OAuthOperationStatus.Success)]

    // Nothing in these says the sign-in may go on: no status, no id, or another operation's id.
    [InlineData("{\"id\":\"a1\"}", OAuthOperationStatus.Failed)]
    [InlineData("{\"id\":\"a1\",\"status\":null}", OAuthOperationStatus.Failed)]
    [InlineData("{\"status\":\"Success\"}", OAuthOperationStatus.Failed)]
    [InlineData("{\"id\":\"a2\",\"status\":\"Success\"}", OAuthOperationStatus.Failed)]
    public async Task AStatusAnswerIsReadByTheEnumsNames(string answer, OAuthOperationStatus status)
    {
        await using var harness = await AccountHarness.StartAsync();
        harness.Content.Routes.Map("GET", "oAuth/getAuthOperationStatus", exchange => exchange.Text(answer));

        var read = await harness.Api.OAuthRepository.GetOAuthOperationStatus("a1", CancellationToken.None);

        Assert.Equal(status, read.Status);
        // The single recorded request also shows that an answer read as Failed is not asked for
        // again.
        Assert.Equal("/api/v1/oAuth/getAuthOperationStatus?operationId=a1", Assert.Single(harness.Content.Requests).PathAndQuery);
    }

    [Fact]
    public async Task TheServerRefusesExchangesOfUnknownWrongUnfinishedAndSpentOperations()
    {
        await using var harness = await AccountHarness.StartAsync();
        var repository = harness.Api.OAuthRepository;
        // One operation serves the whole sequence, so the order of the calls matters. The refused
        // attempts must leave it usable, because the same id and password succeed once its status
        // is Success.
        var created = await repository.CreateOAuthOperation(OAuthType.Yandex);

        Assert.Equal("OAuthAuthorizeException NotFound: No such operation", await DescribeCall(() => repository.Authorize("nope", created.Password!, OAuthType.Yandex)));
        // The id exists but belongs to Yandex, so asking through Vk gives NotFound, just as an
        // unknown id does.
        Assert.Equal("OAuthAuthorizeException NotFound: No such operation", await DescribeCall(() => repository.Authorize(created.Id!, created.Password!, OAuthType.Vk)));
        // The operation is also unfinished at this point, so this answer shows that the password
        // is checked before the status.
        Assert.Equal("OAuthAuthorizeException IncorrectPassword: The operation's password is wrong", await DescribeCall(() => repository.Authorize(created.Id!, "wrong", OAuthType.Yandex)));
        Assert.Equal("OAuthAuthorizeException AuthByUnsuccessfulOperationStatus: The operation has not succeeded", await DescribeCall(() => repository.Authorize(created.Id!, created.Password!, OAuthType.Yandex)));
        harness.State.OAuthOperations[created.Id!].Status = "Success";
        // This exchange spends the operation; repeating it with the same values gives
        // ResultExpired.
        await repository.Authorize(created.Id!, created.Password!, OAuthType.Yandex);
        Assert.Equal("OAuthAuthorizeException ResultExpired: The operation was exchanged already", await DescribeCall(() => repository.Authorize(created.Id!, created.Password!, OAuthType.Yandex)));
        Assert.Equal("GetOAuthOperationStatusException NotFound: No such operation", await DescribeCall(() => repository.GetOAuthOperationStatus("nope", CancellationToken.None)));
    }

    [Fact]
    public async Task AnErrorValueUnderTheWrongKeyReadsAsTheFirstValue()
    {
        await using var harness = await AccountHarness.StartAsync();
        // The error value stands under "status", where this call does not look for it, so the
        // error falls back to IncorrectPassword although the text says ResultExpired. The
        // description "d" is still read.
        harness.Content.Faults.Once(Fault.Status(400, "{\"status\":\"ResultExpired\",\"description\":\"d\"}"));

        Assert.Equal("GetOAuthOperationStatusException IncorrectPassword: d", await DescribeCall(() => harness.Api.OAuthRepository.GetOAuthOperationStatus("a1", CancellationToken.None)));
    }

    [Fact]
    public async Task AnUnknownProviderFailsBeforeAnythingIsSent()
    {
        await using var harness = await AccountHarness.StartAsync();
        var repository = harness.Api.OAuthRepository;

        // The casts give values other than Vk and Yandex. The failure has to come while the path
        // is chosen, which the empty request list confirms.
        var create = await Assert.ThrowsAsync<ArgumentOutOfRangeException>(() => repository.CreateOAuthOperation((OAuthType)2));
        var authorize = await Assert.ThrowsAsync<ArgumentOutOfRangeException>(() => repository.Authorize("a1", "p", (OAuthType)(-1)));

        Assert.Equal(("oAuthType", "oAuthType"), (create.ParamName, authorize.ParamName));
        Assert.Empty(harness.Content.Requests);
    }

    [Fact]
    public async Task CancellingAPendingStatusRequestEndsItWithTheCancellationErrorAndNoProbe()
    {
        await using var harness = await AccountHarness.StartAsync();
        harness.Content.Faults.Once(Fault.Delay(ServerHarness.PastTimeout));
        using var cancellation = new CancellationTokenSource();

        var pending = harness.Api.OAuthRepository.GetOAuthOperationStatus("a1", cancellation.Token);
        // Waits until the server holds the request, so that the cancellation meets a call in
        // flight and not one that has yet to be sent.
        await harness.Content.Server.NextRequestAsync(TimeSpan.FromSeconds(5));
        cancellation.Cancel();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => pending);
        // The token is already cancelled here, so this second call ends without reaching the
        // server and the request count stays at one.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => harness.Api.OAuthRepository.GetOAuthOperationStatus("a1", cancellation.Token));
        Assert.Single(harness.Content.Requests);
        // A cancelled call must not be taken for a lost connection, so the reachability server is
        // not asked.
        Assert.Empty(harness.Server.Reachability.Requests);
    }
}
