/*
 * Checks how the analytics client sends events, using a loopback HTTPS server that records
 * requests. `AmplitudeService.StartAsync` starts the server and wires a client to it; a test then
 * calls `Init`, sends events and inspects the recorded requests or the captured error log. The
 * tests cover the request itself, the shared session id, quiet handling of network and server
 * failures, and sends that are refused before any request. The last group goes through the static
 * facade, whose client is process-wide and must be put back after it is replaced.
 */
using System.Text;
using AmplitudeAnalytics;
using Dorvex.Testing;
using Dorvex.Testing.Http;
using Microsoft.AspNetCore.Http;
using Xunit;

namespace Dorvex.Foundation.Tests.Amplitude;

public class AmplitudeSendTests
{
    /// <summary>
    /// An upper bound for waits on the network, so a send that hangs fails its test and does not
    /// stall the run.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task SendPostsTheBodyAsJsonToTheEndpoint()
    {
        // A handler that does nothing leaves ASP.NET Core's default 200 response with an empty
        // body.
        await using var fake = await AmplitudeService.StartAsync(_ => Task.CompletedTask);
        fake.Client.Init("key-from-build", "user-1", "Windows", "1.0.0");

        await fake.Client.Send(AmplitudeEvent.Builder.EventType("hub: открыть").EventProperty("n", 3));

        var request = await fake.Server.NextRequestAsync(Wait);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/2/httpapi", request.PathAndQuery);
        Assert.Equal("application/json", request.Headers["Content-Type"]);
        // Built by the same client, so the session id matches. The comparison is on UTF-8 bytes,
        // which also shows that the Cyrillic event type is sent in that encoding.
        var expected = fake.Client.CreateJson(AmplitudeEvent.Builder.EventType("hub: открыть").EventProperty("n", 3));
        Assert.Equal(Encoding.UTF8.GetBytes(expected), request.Body);
    }

    [Fact]
    public async Task SendsOfOneClientShareTheSessionId()
    {
        await using var fake = await AmplitudeService.StartAsync(_ => Task.CompletedTask);
        fake.Client.Init("k", "u", "Linux", "1");

        // Both sends start before either is awaited, so the requests may arrive in either order;
        // the assertion compares only session ids, which are equal.
        var first = fake.Client.Send(AmplitudeEvent.Builder.EventType("a: one"));
        var second = fake.Client.Send(AmplitudeEvent.Builder.EventType("a: two"));
        await Task.WhenAll(first, second);

        var sessionIds = fake.Server.Requests.Select(r => SessionId(r.BodyText)).ToArray();
        Assert.Equal([fake.Client.SessionIdString, fake.Client.SessionIdString], sessionIds);
        Assert.Matches("^[0-9]+$", fake.Client.SessionIdString);
        // The session id is read as a `DateTime` tick count in UTC, not as Unix time. The range
        // check allows up to five minutes between its creation and now.
        var started = new DateTime(long.Parse(fake.Client.SessionIdString), DateTimeKind.Utc);
        Assert.InRange(DateTime.UtcNow - started, TimeSpan.Zero, TimeSpan.FromMinutes(5));
    }

    [Theory]
    [InlineData(500)]
    [InlineData(400)]
    public async Task ServerErrorsAreNotTheCallersConcern(int status)
    {
        await using var fake = await AmplitudeService.StartAsync(context =>
        {
            context.Response.StatusCode = status;
            return context.Response.WriteAsync("{\"error\":\"bad\"}");
        });
        fake.Client.Init("k", "u", "Linux", "1");

        // An error status must not reach the caller: the task completes successfully and nothing
        // is logged. Exactly one recorded request shows the event was not sent again before the
        // task completed.
        var operation = fake.Client.Send(AmplitudeEvent.Builder.EventType("a: b"));
        await operation.WaitAsync(Wait);

        Assert.True(operation.IsCompletedSuccessfully);
        Assert.Single(fake.Server.Requests);
        Assert.Empty(fake.Log);
    }

    [Fact]
    public async Task UnreachableEndpointCompletesQuietly()
    {
        await using var fake = await AmplitudeService.StartAsync(_ => Task.CompletedTask);
        fake.Client.Init("k", "u", "Linux", "1");
        // Points the client at loopback port 1, so the connection fails before any HTTP exchange.
        // The test relies on nothing listening there.
        fake.Client.Url = "https://127.0.0.1:1/2/httpapi";

        var operation = fake.Client.Send(AmplitudeEvent.Builder.EventType("a: b"));
        await operation.WaitAsync(Wait);

        Assert.True(operation.IsCompletedSuccessfully);
        Assert.Empty(fake.Log);
    }

    [Fact]
    public async Task SendBeforeInitLogsOncePerInitAndSendsNothing()
    {
        await using var fake = await AmplitudeService.StartAsync(_ => Task.CompletedTask);

        // A refused send returns the shared `NoneAsyncOperation` instance, so `Assert.Same` can
        // tell it from a real send that merely finished quickly.
        Assert.Same(AmplitudeClient.NoneAsyncOperation, fake.Client.Send(AmplitudeEvent.Builder.EventType("a: b")));
        Assert.Same(AmplitudeClient.NoneAsyncOperation, fake.Client.Send(AmplitudeEvent.Builder.EventType("a: c")));
        Assert.Equal(["Amplitude analytics is not initialized."], fake.Log);

        // `Init` re-arms the one-time message, and clearing `IsEnabled` afterwards makes sends be
        // refused again. Two more sends therefore add one line, for two in total and not four.
        fake.Client.Init("secret-key", "u", "Linux", "1");
        fake.Client.IsEnabled = false;
        await fake.Client.Send(AmplitudeEvent.Builder.EventType("a: d"));
        await fake.Client.Send(AmplitudeEvent.Builder.EventType("a: e"));

        Assert.Equal(["Amplitude analytics is not initialized.", "Amplitude analytics is not initialized."], fake.Log);
        Assert.Empty(fake.Server.Requests);
    }

    [Fact]
    public void NotInitializedLineGoesToTheEngineLog()
    {
        using var log = new LogRecorder();
        using var client = new AmplitudeClient();

        // `ErrorLog` is left unset here, so the message takes its default route, which the
        // recorder captures. The second send must not add another line.
        client.Send(AmplitudeEvent.Builder.EventType("a: b"));
        client.Send(AmplitudeEvent.Builder.EventType("a: c"));

        Assert.Equal(["Amplitude analytics is not initialized."], log.Errors);
    }

    [Fact]
    public async Task AnUnwritableValueThrowsBeforeAnyRequest()
    {
        await using var fake = await AmplitudeService.StartAsync(_ => Task.CompletedTask);
        fake.Client.Init("k", "u", "Linux", "1");

        // The lambda discards the returned task, so the exception has to come from the call
        // itself; one stored in the task would not satisfy this assertion.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            _ = fake.Client.Send(AmplitudeEvent.Builder.EventType("a: b").UserProperty("x", default(AmplitudeValue)));
        });
        // A valid send after the failed one acts as a marker: if it is the only request recorded,
        // the failed event never reached the server.
        await fake.Client.Send(AmplitudeEvent.Builder.EventType("a: marker"));

        Assert.Equal("a: marker", EventType(Assert.Single(fake.Server.Requests).BodyText));
    }

    [Fact]
    public void TheProcessFacadeSpeaksForItsOneClient()
    {
        Assert.Same(AmplitudeAnalytics.Amplitude.Client, AmplitudeAnalytics.Amplitude.Client);
        Assert.Equal(AmplitudeAnalytics.Amplitude.Client.SessionIdString, AmplitudeAnalytics.Amplitude.SessionIdString);
    }

    [Fact]
    public async Task ProcessClientCanBeReplacedToSendThroughAFake()
    {
        await using var fake = await AmplitudeService.StartAsync(_ => Task.CompletedTask);
        var original = AmplitudeAnalytics.Amplitude.Client;
        try
        {
            AmplitudeAnalytics.Amplitude.Client = fake.Client;
            AmplitudeAnalytics.Amplitude.Init("k", "u", "Linux", "1");

            await AmplitudeAnalytics.Amplitude.Send(AmplitudeEvent.Builder.EventType("a: static"));
        }
        finally
        {
            // The facade's client is static state, so it is restored even when an assertion or the
            // send throws; otherwise later tests would use a disposed client.
            AmplitudeAnalytics.Amplitude.Client = original;
        }

        Assert.Equal("a: static", EventType(Assert.Single(fake.Server.Requests).BodyText));
        // `Init` on the facade must have reached the replacement only. This holds as long as
        // nothing earlier in the test run has enabled the process client.
        Assert.False(original.IsEnabled);
    }

    /// <summary>
    /// `GetString` throws on a JSON number, so this also requires the session id to be written as a
    /// string.
    /// </summary>
    private static string SessionId(string body) =>
        System.Text.Json.JsonDocument.Parse(body).RootElement.GetProperty("events")[0].GetProperty("session_id").GetString()!;

    private static string EventType(string body) =>
        System.Text.Json.JsonDocument.Parse(body).RootElement.GetProperty("events")[0].GetProperty("event_type").GetString()!;

    /// <summary>The Amplitude endpoint faked over HTTPS, and a client that trusts only its certificate.</summary>
    private sealed class AmplitudeService : IAsyncDisposable
    {
        /// <summary>
        /// Private because the client's URL needs the base URL of a running server; `StartAsync`
        /// awaits the server first and then constructs.
        /// </summary>
        private AmplitudeService(LoopbackServer server)
        {
            Server = server;
            Client = new AmplitudeClient(server.CreateTrustingHandler()) { Url = server.BaseUrl + "/2/httpapi" };
            // Property initialisers run before the constructor body, so the `Log` list already
            // exists when its `Add` method is bound here.
            Client.ErrorLog = Log.Add;
        }

        public LoopbackServer Server { get; }

        public AmplitudeClient Client { get; }

        public List<string> Log { get; } = [];

        public static async Task<AmplitudeService> StartAsync(RequestDelegate handler) =>
            new(await LoopbackServer.StartHttpsAsync(handler));

        public async ValueTask DisposeAsync()
        {
            // The client goes first, so its connections are released before the server shuts down.
            Client.Dispose();
            await Server.DisposeAsync();
        }
    }
}
