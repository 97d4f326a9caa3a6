/*
 * Checks how a failed server call becomes the exception its caller sees. Calls go through
 * ReadAnswer with a FailureMapping, or through a repository, while the harness injects a fault and
 * can take the internet down. Some failures lead to a reachability probe, whose answer decides
 * between UnknownError and ConnectionIsNotAvailable. Describe flattens the exception into one
 * string for the table in Cases, and AssertReleased confirms that the request was disposed.
 * Separate tests cover success and cancellation, neither of which may ask the probe.
 */
using System.Text.Json;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Server;

[Collection(PlatformStaticsCollection.Name)]
public class FailureMappingTests
{
    private const string LastVersionPath = "update/lastVersion/Release";
    private const string FeatureFlagPath = "featureFlag/getFeatureFlag";
    private const string OperationPath = "test/operation";

    /// <summary>
    /// LastVersion and FeatureFlag run through real repositories, the others through TestModule.
    /// For those others the name is also used in the expected message, as in "Method: Login".
    /// </summary>
    public enum Operation
    {
        LastVersion,
        FeatureFlag,
        Login,
        ChangePassword,
        CreateOAuthOperation,
    }

    /// <summary>
    /// A 400 with a readable body gives the operation's own exception: " updatenotfound " and 0
    /// both read as UpdateNotFound, and {} falls back to it with an empty description. An empty or
    /// "null" body gives the status line, an unreadable one gives UnreadableAnswer. For
    /// LastVersion, 500 means ServerIsNotAvailable without a probe, while 404, 503, timeouts and
    /// dropped connections ask the probe. FeatureFlag does not probe in any row, so it stays
    /// UnknownError even offline. CreateOAuthOperation has no body mapping, so its 400 goes to the
    /// probe.
    /// </summary>
    public static TheoryData<Operation, Fault?, bool, string, bool> Cases => new()
    {
        // operation, the server's fault (none: its normal answer), internet up, outcome, probe asked
        { Operation.LastVersion, null, true, "GetLastVersionResponseException UpdateNotFound: No version for this branch", false },
        { Operation.LastVersion, Fault.Status(400, "{}"), true, "GetLastVersionResponseException UpdateNotFound: ", false },
        { Operation.LastVersion, Fault.Status(400, "{\"status\":\" updatenotfound \",\"description\":\"x\",\"more\":[1]}"), true, "GetLastVersionResponseException UpdateNotFound: x", false },
        { Operation.LastVersion, Fault.Status(400, "{\"status\":0,\"description\":\"n\"}"), true, "GetLastVersionResponseException UpdateNotFound: n", false },
        { Operation.LastVersion, Fault.Status(400, ""), false, "ConnectionException UnknownError: HTTP/1.1 400 Bad Request", false },
        { Operation.LastVersion, Fault.Status(400, "null"), false, "ConnectionException UnknownError: HTTP/1.1 400 Bad Request", false },
        { Operation.LastVersion, Fault.Malformed(400), true, "ConnectionException UnknownError: " + RequestErrors.UnreadableAnswer, false },
        { Operation.LastVersion, Fault.Status(400, "{\"status\":\"Nope\"}"), true, "ConnectionException UnknownError: " + RequestErrors.UnreadableAnswer, false },
        { Operation.LastVersion, Fault.Status(400, "{\"status\":null}"), true, "ConnectionException UnknownError: " + RequestErrors.UnreadableAnswer, false },
        { Operation.LastVersion, Fault.Status(500, "{\"status\":\"UpdateNotFound\"}"), false, "ConnectionException ServerIsNotAvailable: Server is not available", false },
        { Operation.LastVersion, Fault.Status(404), true, "ConnectionException UnknownError: HTTP/1.1 404 Not Found", true },
        { Operation.LastVersion, Fault.Status(404), false, "ConnectionException ConnectionIsNotAvailable: Connection is not available", true },
        { Operation.LastVersion, Fault.Status(503), true, "ConnectionException UnknownError: HTTP/1.1 503 Service Unavailable", true },
        { Operation.LastVersion, Fault.Status(401), false, "ConnectionException ConnectionIsNotAvailable: Connection is not available", true },
        { Operation.LastVersion, Fault.Delay(ServerHarness.PastTimeout), true, "ConnectionException UnknownError: Request timeout", true },
        { Operation.LastVersion, Fault.Delay(ServerHarness.PastTimeout), false, "ConnectionException ConnectionIsNotAvailable: Connection is not available", true },
        { Operation.LastVersion, Fault.Drop(), true, "ConnectionException UnknownError: " + RequestErrors.ConnectionClosed, true },
        { Operation.LastVersion, Fault.Redirect("https://127.0.0.1:1/elsewhere", 301), true, "ConnectionException UnknownError: HTTP/1.1 301 Moved Permanently, redirect not followed", true },
        { Operation.LastVersion, Fault.Status(200, "version two"), true, "FormatException", false },
        { Operation.FeatureFlag, null, false, "GetFeatureFlagResponseException FeatureFlagNotFound: No such feature flag", false },
        { Operation.FeatureFlag, Fault.Status(400, ""), true, "ConnectionException UnknownError: HTTP/1.1 400 Bad Request", false },
        { Operation.FeatureFlag, Fault.Malformed(400), true, "ConnectionException UnknownError: " + RequestErrors.UnreadableAnswer, false },
        { Operation.FeatureFlag, Fault.Status(500), false, "ConnectionException UnknownError: HTTP/1.1 500 Internal Server Error", false },
        { Operation.FeatureFlag, Fault.Status(404), false, "ConnectionException UnknownError: HTTP/1.1 404 Not Found", false },
        { Operation.FeatureFlag, Fault.Delay(ServerHarness.PastTimeout), false, "ConnectionException UnknownError: Request timeout", false },
        { Operation.FeatureFlag, Fault.Drop(), false, "ConnectionException UnknownError: " + RequestErrors.ConnectionClosed, false },
        { Operation.Login, Fault.Status(400, "{\"status\":\"UpdateNotFound\",\"description\":\"d\"}"), true, "GetLastVersionResponseException UpdateNotFound: d", false },
        { Operation.Login, Fault.Status(400, ""), true, "ConnectionException UnknownError: Method: Login, ErrorMessage HTTP/1.1 400 Bad Request", false },
        { Operation.Login, Fault.Status(500), false, "ConnectionException ServerIsNotAvailable: Method: Login, ErrorMessage HTTP/1.1 500 Internal Server Error", false },
        { Operation.Login, Fault.Status(404), true, "ConnectionException UnknownError: Method: Login, ErrorMessage HTTP/1.1 404 Not Found", true },
        { Operation.Login, Fault.Delay(ServerHarness.PastTimeout), false, "ConnectionException ConnectionIsNotAvailable: Connection is not available", true },
        { Operation.ChangePassword, Fault.Delay(ServerHarness.PastTimeout), false, "ConnectionException ConnectionIsNotAvailable: Method: ChangePassword, ErrorMessage Request timeout", true },
        { Operation.ChangePassword, Fault.Status(502), true, "ConnectionException UnknownError: Method: ChangePassword, ErrorMessage HTTP/1.1 502 Bad Gateway", true },
        { Operation.CreateOAuthOperation, Fault.Status(400, "{\"status\":\"UpdateNotFound\"}"), true, "ConnectionException UnknownError: Method: CreateOAuthOperation, ErrorMessage HTTP/1.1 400 Bad Request", true },
        { Operation.CreateOAuthOperation, Fault.Status(400, ""), false, "ConnectionException ConnectionIsNotAvailable: Connection is not available", true },
    };

    /// <summary>
    /// The outcome is compared as a whole string, so exception type, error code and message text
    /// are fixed together.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public async Task FailuresMapToTheOperationsExceptionOrAConnectionError(
        Operation operation, Fault? fault, bool internetUp, string outcome, bool probeAsked)
    {
        await using var harness = await ServerHarness.StartAsync(token: "t1");
        var path = PathOf(operation);
        // Rows without a fault rely on the server's normal refusal, which exists for LastVersion
        // and FeatureFlag. The made-up path has no route in this test, so its rows bring a fault.
        if (fault is not null)
        {
            harness.Content.Faults.Once(fault, path);
        }

        if (!internetUp)
        {
            // Has to happen before the call, because the probe is asked while the failure is being
            // mapped.
            harness.TakeInternetDown();
        }

        var module = new TestModule(harness.Api);
        var failure = await Record.ExceptionAsync(() => Call(harness.Api, module, operation));

        Assert.Equal(outcome, Describe(failure));
        // Counts the probe's requests: one at most, and none where the answer itself already
        // settles the error.
        Assert.Equal(probeAsked ? 1 : 0, harness.Reachability.Requests.Count);
        // A single line is expected even when the probe was asked, and it ends at the path
        // although the feature flag call passes a key.
        Assert.Equal(["[GET] " + harness.Content.ApiBase + "/" + path], harness.LogLines);
        // Messages may reach callers and logs, so they must not carry the server's address or a
        // query.
        Assert.DoesNotContain("127.0.0.1", failure!.Message);
        Assert.DoesNotContain("?", failure.Message);
        // LastRequest stays null for the two repository operations, whose requests are not visible
        // here, so release is checked for the TestModule calls.
        if (module.LastRequest is { } request)
        {
            AssertReleased(request);
        }
    }

    /// <summary>
    /// Non-ASCII text shows that the answer is decoded intact. The request has to be disposed on
    /// success too, not only on the failure paths.
    /// </summary>
    [Fact]
    public async Task AnOperationThatSucceedsReturnsTheAnswerAndReleasesTheRequest()
    {
        await using var harness = await ServerHarness.StartAsync();
        harness.Content.Routes.Map("GET", OperationPath, exchange => exchange.Text("токен"));
        var module = new TestModule(harness.Api);

        var answer = await harness.Api.ReadAnswer(() => module.Get(OperationPath), FailureMapping.ForMethod("Login"));

        Assert.Equal("токен", answer);
        AssertReleased(module.LastRequest!);
        Assert.Empty(harness.Reachability.Requests);
    }

    [Fact]
    public async Task CancellationReachesTheCallerUnmapped()
    {
        await using var harness = await ServerHarness.StartAsync();
        // Delays the answer beyond the timeout, so the call is still open when it is cancelled.
        harness.Content.Faults.Always(Fault.Delay(ServerHarness.PastTimeout));
        var module = new TestModule(harness.Api);
        using var cancellation = new CancellationTokenSource();

        var call = harness.Api.ReadAnswer(() => module.Get(OperationPath, cancellation.Token), FailureMapping.ForMethod("GetOAuthOperationStatus"));
        // Waits until the request has arrived at the server. Cancelling earlier could stop the
        // call before sending, which is the case of the next test.
        await harness.Content.Server.NextRequestAsync(TimeSpan.FromSeconds(5));
        cancellation.Cancel();

        // ThrowsAny accepts subclasses such as TaskCanceledException. No ConnectionException may
        // replace it, since the caller has to tell its own cancellation from a failure.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => call);
        Assert.Empty(harness.Reachability.Requests);
        // The request itself records the cancellation as Aborted, although the caller receives the
        // plain cancellation exception.
        Assert.Equal(RequestErrors.Aborted, module.LastRequest!.Error);
        AssertReleased(module.LastRequest);
    }

    [Fact]
    public async Task AnAlreadyCancelledCallSendsNothing()
    {
        await using var harness = await ServerHarness.StartAsync();
        var module = new TestModule(harness.Api);

        // The token is cancelled before the call begins, and the empty request list proves that
        // nothing reached the server.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() =>
            harness.Api.ReadAnswer(() => module.Get(OperationPath, new CancellationToken(canceled: true)), FailureMapping.ForMethod("GetOAuthOperationStatus")));

        Assert.Empty(harness.Content.Requests);
    }

    /// <summary>
    /// Sending again is used as the test for disposal. The returned task is discarded, so the
    /// ObjectDisposedException has to be thrown by Send directly and not stored in the task.
    /// </summary>
    private static void AssertReleased(ServerRequest request) =>
        Assert.Throws<ObjectDisposedException>(() => { _ = request.Send(); });

    /// <summary>
    /// Must agree with the paths the repositories really request: the fault is registered under
    /// this path and the log line is compared with it.
    /// </summary>
    private static string PathOf(Operation operation) => operation switch
    {
        Operation.LastVersion => LastVersionPath,
        Operation.FeatureFlag => FeatureFlagPath,
        _ => OperationPath,
    };

    private static Task Call(ContentApi api, TestModule module, Operation operation)
    {
        // Login and ChangePassword use this mapping, which turns a readable 400 body into the
        // last-version exception. ChangePassword alone sets offlineUsesMessage: offline after a
        // timeout it reports "Method: ChangePassword, ErrorMessage Request timeout", where Login
        // reports "Connection is not available".
        var withBody = FailureMapping.ForMethod(operation.ToString(), offlineUsesMessage: operation == Operation.ChangePassword)
            .WithErrorBody<GetLastVersionErrorResponseParams>(body => new GetLastVersionResponseException(body.Error, body.Description));
        return operation switch
        {
            Operation.LastVersion => api.UpdateRepository.GetLastVersion(),
            Operation.FeatureFlag => api.FeatureFlagRepository.GetFeatureFlag("beta"),
            Operation.CreateOAuthOperation => api.ReadAnswer(() => module.Get(OperationPath), FailureMapping.ForMethod("CreateOAuthOperation")),
            _ => api.ReadAnswer(() => module.Get(OperationPath), withBody),
        };
    }

    private static string Describe(Exception? failure) => failure switch
    {
        null => "no failure",
        ConnectionException connection => $"ConnectionException {connection.ConnectionError}: {connection.Message}",
        GetLastVersionResponseException own => $"GetLastVersionResponseException {own.GetLastVersionResponseError}: {own.Message}",
        GetFeatureFlagResponseException own => $"GetFeatureFlagResponseException {own.GetFeatureFlagResponseError}: {own.Message}",
        JsonException => "JsonException",
        FormatException => "FormatException",
        _ => failure.GetType().Name + ": " + failure.Message,
    };

    /// <summary>A module of a made-up area, so the convention can be driven without the account areas.</summary>
    private sealed class TestModule(ContentApi api) : ContentApiModule(api)
    {
        public ServerRequest? LastRequest { get; private set; }

        public Task<ServerRequest> Get(string path, CancellationToken cancellationToken = default)
        {
            LastRequest = Api.CreateGet(path, withToken: true);
            return Send(LastRequest, cancellationToken);
        }
    }
}
