/*
 * Runs RemoteConfigClient against a loopback HTTPS server and checks the request it sends, the
 * configuration it returns and the exceptions it raises. A typical test starts a ConfigService
 * with a handler that plays the remote side, fetches through its Client method, then inspects the
 * result or the requests the server recorded. Constructor tests need no server. Tests that must
 * fail at the connection build their own DefaultHttpClient instead of using the one that trusts
 * the server's certificate.
 */
using System.Net;
using System.Security.Authentication;
using Dorvex.RemoteConfig;
using Dorvex.Testing.Http;
using Microsoft.AspNetCore.Http;
using Xunit;

namespace Dorvex.Foundation.Tests.RemoteConfig;

public class RemoteConfigClientTests
{
    private const string StateId = "0f8fad5b-d9cb-469f-a165-70867728950e";
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The first case passes null for both arguments and expects serverUrl, which fixes the order
    /// of the checks.
    /// </summary>
    [Theory]
    [InlineData(null, true, "serverUrl")]
    [InlineData(null, false, "serverUrl")]
    [InlineData("https://config.example.test", false, "httpClient")]
    public void AbsentArgumentsAreRefusedUrlFirst(string? serverUrl, bool withClient, string parameter)
    {
        var error = Assert.Throws<ArgumentNullException>(() =>
            new RemoteConfigClient(serverUrl!, withClient ? new DefaultHttpClient() : null!));

        Assert.Equal(parameter, error.ParamName);
    }

    /// <summary>
    /// Being an absolute address is not enough: the ftp address is absolute, and .NET on Unix can
    /// read "/api" as an absolute file path. The scheme has to be a web one as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("config.example.test")]
    [InlineData("/api")]
    [InlineData("api/1.0")]
    [InlineData("ftp://config.example.test")]
    public void BaseAddressesThatAreNoWebOriginAreRefused(string serverUrl)
    {
        var error = Assert.Throws<InvalidOperationException>(() => new RemoteConfigClient(serverUrl));

        Assert.Equal("Bad url: " + serverUrl, error.Message);
    }

    [Fact]
    public void OneArgumentConstructorFetchesThroughTheDefaultClient()
    {
        var client = new RemoteConfigClient("https://config.example.test");

        Assert.IsType<DefaultHttpClient>(client.HttpClient);
        Assert.Equal("https://config.example.test", client.ServerUrl);
    }

    [Fact]
    public async Task FetchRequestsTheStateAndParsesTheAnswer()
    {
        await using var fake = await ConfigService.StartAsync(context =>
            context.Response.WriteAsync("{\"properties\":{\"versionIsAvailable\":\"false\",\"domain\":\"https://a.test\"}}"));

        var configuration = await fake.Client().GetConfigurationAsync(StateId);

        Assert.Equal("false", configuration.GetOrDefault("versionIsAvailable", "true"));
        Assert.Equal("https://a.test", configuration.GetOrDefault("domain", ""));
        // Single also proves that one fetch sends one request, and the exact path comparison rules
        // out an added query string.
        var request = Assert.Single(fake.Server.Requests);
        Assert.Equal("GET", request.Method);
        Assert.Equal("/api/1.0/configurations/" + StateId, request.PathAndQuery);
        Assert.Empty(request.Body);
    }

    [Fact]
    public async Task BaseAddressPathIsKeptInFrontOfTheConfigurationsPath()
    {
        await using var fake = await ConfigService.StartAsync(context => context.Response.WriteAsync("{\"properties\":{}}"));
        // The base address carries a path of its own, which simple resolution of a rooted path
        // against it would drop. The expected result is /rc followed by
        // /api/1.0/configurations/state.
        var client = new RemoteConfigClient(fake.Server.BaseUrl + "/rc", fake.HttpClient);

        await client.GetConfigurationAsync("state");

        Assert.Equal("/rc/api/1.0/configurations/state", Assert.Single(fake.Server.Requests).PathAndQuery);
    }

    [Fact]
    public async Task NonStringValueFailsTheFetch()
    {
        await using var fake = await ConfigService.StartAsync(context =>
            context.Response.WriteAsync("{\"properties\":{\"a\":\"1\",\"b\":2}}"));

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => fake.Client().GetConfigurationAsync(StateId));

        Assert.Equal("cant cast json value from Number to String", error.Message);
    }

    [Theory]
    [InlineData(400)]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(503)]
    public async Task ErrorStatusesRaiseTheRequestError(int status)
    {
        await using var fake = await ConfigService.StartAsync(context =>
        {
            // The body is a valid configuration, so the status code alone must cause the failure,
            // before the content is used.
            context.Response.StatusCode = status;
            return context.Response.WriteAsync("{\"properties\":{}}");
        });

        var error = await Assert.ThrowsAsync<HttpRequestException>(() => fake.Client().GetConfigurationAsync(StateId));

        Assert.Equal((HttpStatusCode)status, error.StatusCode);
        Assert.Contains(status.ToString(), error.Message);
    }

    [Fact]
    public async Task ConnectionLostDuringTheDownloadRaisesTheRequestError()
    {
        await using var fake = await ConfigService.StartAsync(async context =>
        {
            // Promises 1000 bytes but sends 15. The flush pushes the headers and those bytes out
            // before the abort, so the client is already reading the body when the connection
            // drops.
            context.Response.ContentLength = 1000;
            await context.Response.WriteAsync("{\"properties\":{");
            await context.Response.Body.FlushAsync();
            context.Abort();
        });

        var error = await Assert.ThrowsAsync<HttpRequestException>(() => fake.Client().GetConfigurationAsync(StateId));

        // The read failure arrives wrapped: callers catch the same HttpRequestException as for an
        // error status, with the I/O error inside it.
        Assert.IsAssignableFrom<IOException>(error.InnerException);
    }

    [Fact]
    public async Task CancellationAbortsAFetchThatIsNotAnswered()
    {
        // The handler gives no answer and ends when the client's disconnect triggers
        // RequestAborted, so it does not outlive the cancelled request.
        await using var fake = await ConfigService.StartAsync(context => Task.Delay(Timeout.Infinite, context.RequestAborted));
        using var cancellation = new CancellationTokenSource();

        var fetch = fake.Client().GetConfigurationAsync(StateId, cancellation.Token);
        // Waits until the server has seen the request. Cancelling earlier could stop the fetch
        // before it was sent, which is a different case.
        await fake.Server.NextRequestAsync(Wait);
        cancellation.Cancel();

        // ThrowsAny is needed because HttpClient typically raises TaskCanceledException, a
        // subclass that an exact type check would reject.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => fetch);
    }

    [Fact]
    public async Task ProgressRisesToOneOverTheDownload()
    {
        // Spaces between tokens are valid JSON, so the padding enlarges the download to 200,024
        // bytes without changing the result. That size takes several reads, which gives progress
        // reports between 0 and 1.
        var padding = new string(' ', 200_000);
        var body = "{\"properties\":{\"a\":\"1\"}" + padding + "}";
        await using var fake = await ConfigService.StartAsync(context =>
        {
            // The text is ASCII, so its character count equals its byte count. The declared length
            // gives the client a total to measure progress against.
            context.Response.ContentLength = body.Length;
            return context.Response.WriteAsync(body);
        });
        var progress = new Recorder();

        var configuration = await fake.Client().GetConfigurationAsync(StateId, CancellationToken.None, progress);

        Assert.Equal("1", configuration.GetOrDefault("a", ""));
        Assert.Equal(0f, progress.Values[0]);
        Assert.Equal(1f, progress.Values[^1]);
        Assert.True(progress.Values.Count > 2);
        // A sequence equal to its sorted self does not fall at any point; repeated values are
        // allowed.
        Assert.Equal(progress.Values.Order(), progress.Values);
    }

    [Fact]
    public async Task ServerWithACertificateTheHandlerDoesNotTrustIsRefused()
    {
        await using var fake = await ConfigService.StartAsync(context => context.Response.WriteAsync("{\"properties\":{}}"));
        var client = new RemoteConfigClient(fake.Server.BaseUrl, new DefaultHttpClient());

        var error = await Assert.ThrowsAsync<HttpRequestException>(() => client.GetConfigurationAsync(StateId));

        Assert.IsAssignableFrom<AuthenticationException>(error.InnerException);
        // The TLS handshake fails before any HTTP data is sent, so the server has recorded no
        // request.
        Assert.Empty(fake.Server.Requests);
    }

    [Fact]
    public async Task UnreachableServiceRaisesTheRequestError()
    {
        string baseUrl;
        // Starts and stops a server just to obtain an address on which nothing listens any more.
        await using (var fake = await ConfigService.StartAsync(_ => Task.CompletedTask))
        {
            baseUrl = fake.Server.BaseUrl;
        }

        var client = new RemoteConfigClient(baseUrl, new DefaultHttpClient());

        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetConfigurationAsync(StateId));
    }

    /// <summary>
    /// Stores values inside Report itself. The library's Progress class posts its callbacks, so
    /// values could arrive after the assertions or out of order.
    /// </summary>
    private sealed class Recorder : IProgress<float>
    {
        public List<float> Values { get; } = [];

        public void Report(float value) => Values.Add(value);
    }

    /// <summary>The configuration service faked over HTTPS, and a client trusting only its certificate.</summary>
    private sealed class ConfigService : IAsyncDisposable
    {
        private ConfigService(LoopbackServer server)
        {
            Server = server;
            HttpClient = new DefaultHttpClient(server.CreateTrustingHandler());
        }

        public LoopbackServer Server { get; }

        public DefaultHttpClient HttpClient { get; }

        /// <summary>
        /// Starting the server is asynchronous and a constructor cannot await, so instances come
        /// from here and the constructor stays private.
        /// </summary>
        public static async Task<ConfigService> StartAsync(RequestDelegate handler) =>
            new(await LoopbackServer.StartHttpsAsync(handler));

        /// <summary>
        /// Gives a new client on each call, over the one shared HttpClient that trusts this server.
        /// </summary>
        public RemoteConfigClient Client() => new(Server.BaseUrl, HttpClient);

        public ValueTask DisposeAsync() => Server.DisposeAsync();
    }
}
