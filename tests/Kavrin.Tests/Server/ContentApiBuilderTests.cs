/*
 * Checks how ContentApi turns its Create calls into HTTP requests: method, URL, body, token
 * header, timeout and the line written to the log. Most request tests go through StartWithEcho,
 * which runs a harness answering "ok" on the echo path, and Build, which maps a Builder value to
 * one overload. The received request is then read back from the test server. The remaining tests
 * cover the host rules for the base URL, the life of the stored token, and the moment at which
 * ServerAPI creates its client.
 */
using System.Text;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.Server;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters for
/// code that touches shared static state.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public class ContentApiBuilderTests
{
    private const string EchoPath = "test/echo";

    /// <summary>
    /// One value for each Create overload under test; a new value also needs an arm in Build, which
    /// throws for values it does not know.
    /// </summary>
    public enum Builder
    {
        Post,
        PostJson,
        PostQuery,
        Put,
        Get,
        GetQuery,
        GetJson,
    }

    /// <summary>
    /// An expected null means the header is absent, while "" means it is sent empty. The plain and
    /// JSON posts send it whenever withToken is true, so an empty held token gives an empty header.
    /// The query post, the put and the gets leave it out when the token is empty. With withToken
    /// false the header is absent even though "t1" is held.
    /// </summary>
    [Theory]
    [InlineData(Builder.Post, "t1", true, "t1")]
    [InlineData(Builder.Post, "", true, "")]
    [InlineData(Builder.Post, null, true, "")]
    [InlineData(Builder.Post, "t1", false, null)]
    [InlineData(Builder.PostJson, "t1", true, "t1")]
    [InlineData(Builder.PostJson, "", true, "")]
    [InlineData(Builder.PostJson, "t1", false, null)]
    [InlineData(Builder.PostQuery, "t1", true, "t1")]
    [InlineData(Builder.PostQuery, "", true, null)]
    [InlineData(Builder.PostQuery, "t1", false, null)]
    [InlineData(Builder.Put, "t1", true, "t1")]
    [InlineData(Builder.Put, "", true, null)]
    [InlineData(Builder.Get, "t1", true, "t1")]
    [InlineData(Builder.Get, "", true, null)]
    [InlineData(Builder.Get, null, true, null)]
    [InlineData(Builder.Get, "t1", false, null)]
    [InlineData(Builder.GetQuery, "t1", true, "t1")]
    [InlineData(Builder.GetQuery, "", true, null)]
    [InlineData(Builder.GetJson, "t1", true, "t1")]
    [InlineData(Builder.GetJson, "", true, null)]
    public async Task TokenHeaderFollowsTheBuilderAndTheHeldToken(Builder builder, string? heldToken, bool withToken, string? expectedHeader)
    {
        await using var harness = await StartWithEcho(heldToken);

        using var request = Build(harness.Api, builder, withToken);
        await request.Send();

        // Single also proves that one Send leads to exactly one request at the server.
        var received = Assert.Single(harness.Content.Requests);
        if (expectedHeader is null)
        {
            Assert.False(received.Headers.ContainsKey(ContentApi.TokenHeader));
        }
        else
        {
            Assert.Equal(expectedHeader, received.Headers[ContentApi.TokenHeader]);
        }
    }

    /// <summary>
    /// The JSON holds non-ASCII text, so the byte comparison below fails if the body goes out in
    /// anything but UTF-8 or with escaped characters. A null json stands for a request with neither
    /// body nor Content-Type, and a GET may carry a body too.
    /// </summary>
    [Theory]
    [InlineData(Builder.Post, "POST", "/api/v1/test/echo", null)]
    [InlineData(Builder.PostJson, "POST", "/api/v1/test/echo", "{\"имя\":\"Мирса\"}")]
    [InlineData(Builder.PostQuery, "POST", "/api/v1/test/echo?a=1&b=2", null)]
    [InlineData(Builder.Put, "PUT", "/api/v1/test/echo", "{\"имя\":\"Мирса\"}")]
    [InlineData(Builder.Get, "GET", "/api/v1/test/echo", null)]
    [InlineData(Builder.GetQuery, "GET", "/api/v1/test/echo?a=1&b=2", null)]
    [InlineData(Builder.GetJson, "GET", "/api/v1/test/echo", "{\"имя\":\"Мирса\"}")]
    public async Task EachBuilderSendsItsMethodUrlAndBodyAndLogsTheUrlUpToThePath(Builder builder, string method, string pathAndQuery, string? json)
    {
        await using var harness = await StartWithEcho("t1");

        using var request = Build(harness.Api, builder, withToken: true);
        await request.Send();

        var received = Assert.Single(harness.Content.Requests);
        Assert.Equal(method, received.Method);
        Assert.Equal(pathAndQuery, received.PathAndQuery);
        if (json is null)
        {
            Assert.Empty(received.Body);
            Assert.False(received.Headers.ContainsKey("Content-Type"));
        }
        else
        {
            Assert.Equal(Encoding.UTF8.GetBytes(json), received.Body);
            Assert.Equal("application/json", received.Headers["Content-Type"]);
        }

        // For the query builders the URL sent ends in ?a=1&b=2, yet the logged line stops at the
        // path.
        Assert.Equal([$"[{method}] {harness.Content.ApiBase}/{EchoPath}"], harness.LogLines);
        // The harness passes in its own transport, and the request takes its timeout from there.
        Assert.Equal(ServerHarness.Timeout, request.Timeout);
    }

    /// <summary>
    /// Uses a real endpoint path with two pairs: featureFlagKey has to stay ahead of x in the URL,
    /// and neither may show up in the log.
    /// </summary>
    [Fact]
    public async Task FeatureFlagQueryIsBuiltInOrderAndLeftOutOfTheLogLine()
    {
        await using var harness = await StartWithEcho(null);
        harness.Content.State.FeatureFlags["k"] = "on";

        using var request = harness.Api.CreateGet("featureFlag/getFeatureFlag", [("featureFlagKey", "k"), ("x", "1")], withToken: true);
        await request.Send();

        Assert.Equal(harness.Content.ApiBase + "/featureFlag/getFeatureFlag?featureFlagKey=k&x=1", request.Url.AbsoluteUri);
        Assert.Equal(["[GET] " + harness.Content.ApiBase + "/featureFlag/getFeatureFlag"], harness.LogLines);
    }

    /// <summary>
    /// Values are percent-encoded on the way out and decoded by the server. In "a+b c" the plus
    /// becomes %2B and the space %20; a bare plus could be read back as a space. In
    /// "x&amp;password=y" the &amp; and = are encoded, so the value cannot split into a second
    /// parameter.
    /// </summary>
    [Theory]
    [InlineData("a+b c", "a%2Bb%20c")]
    [InlineData("x&password=y", "x%26password%3Dy")]
    [InlineData("путь/?#", "%D0%BF%D1%83%D1%82%D1%8C%2F%3F%23")]
    public async Task QueryValuesArriveUnchanged(string value, string escaped)
    {
        await using var harness = await StartWithEcho(null);
        string? seen = null;
        // The handler keeps what the server decoded, so both ends can be compared: the original
        // value here and the escaped form in the recorded path.
        harness.Content.Routes.Map("POST", "test/query", exchange =>
        {
            seen = exchange.Query("operationId");
            return exchange.Text("ok");
        });

        using var request = harness.Api.CreatePost("test/query", [("operationId", value), ("password", "p")], withToken: false);
        await request.Send();

        Assert.Equal(value, seen);
        Assert.Equal($"/api/v1/test/query?operationId={escaped}&password=p", Assert.Single(harness.Content.Requests).PathAndQuery);
        // Looks for the parameter name as well as the question mark, so a query logged in some
        // other form would be noticed too.
        Assert.DoesNotContain(harness.LogLines, line => line.Contains('?') || line.Contains("password"));
    }

    /// <summary>
    /// An empty list throws from the Create call itself, so no request exists to dispose and no log
    /// line has been written.
    /// </summary>
    [Fact]
    public async Task AnEmptyQueryListIsRefusedBeforeAnythingIsBuilt()
    {
        await using var harness = await StartWithEcho(null);

        var post = Assert.Throws<ArgumentException>(() => harness.Api.CreatePost(EchoPath, [], withToken: false));
        var get = Assert.Throws<ArgumentException>(() => harness.Api.CreateGet(EchoPath, [], withToken: false));

        Assert.Equal("queries", post.ParamName);
        Assert.Equal("queries", get.ParamName);
        Assert.Empty(harness.LogLines);
    }

    /// <summary>
    /// The log shows the path as given, so a query or fragment inside it would be logged along with
    /// it. Such a path is refused with an ArgumentException before the log is written.
    /// </summary>
    [Theory]
    [InlineData("test/echo?password=secret")]
    [InlineData("test/echo#x")]
    public async Task APathCannotSmuggleAQueryPastTheLogRule(string path)
    {
        await using var harness = await StartWithEcho(null);

        var error = Assert.Throws<ArgumentException>(() => harness.Api.CreateGet(path, withToken: false));

        Assert.Equal("path", error.ParamName);
        Assert.Empty(harness.LogLines);
    }

    [Theory]
    [InlineData(false, "https://api.kavrin.test/api/v1")]
    [InlineData(true, "https://dev.kavrin.test/api/v1")]
    public void BaseUrlIsHttpsOnTheHostChosenByTheBuild(bool isDevelopment, string baseUrl)
    {
        var api = new ContentApi(new TestServerSettings { IsDevelopment = isDevelopment }, new MemoryTokenStore());

        Assert.Equal(baseUrl, api.BaseUrl);
    }

    /// <summary>
    /// No transport is passed to the constructor, so the built-in timeout of three seconds applies,
    /// to a GET and to a POST with a body alike.
    /// </summary>
    [Fact]
    public void WithoutAGivenTransportEveryBuiltRequestHasThreeSeconds()
    {
        var api = new ContentApi(new TestServerSettings(), new MemoryTokenStore());

        using var get = api.CreateGet(EchoPath, withToken: false);
        using var post = api.CreatePost(EchoPath, "{}", withToken: false);

        Assert.Equal(TimeSpan.FromSeconds(3), get.Timeout);
        Assert.Equal(TimeSpan.FromSeconds(3), post.Timeout);
    }

    /// <summary>
    /// The host goes into the base URL exactly as written: capitals are kept, and so is :443,
    /// although that is the default port for https.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:8443")]
    [InlineData("api.kavrin.test:443")]
    [InlineData("API.Kavrin.Test")]
    public void BareHostsWithPortsAreAccepted(string host)
    {
        var api = new ContentApi(new TestServerSettings { ProductionHost = host }, new MemoryTokenStore());

        Assert.Equal("https://" + host + "/api/v1", api.BaseUrl);
    }

    /// <summary>
    /// Covers an empty host, a scheme, a path, user info, a query and a space. Any of these would
    /// change the meaning of the URL built around the host, so the constructor throws instead of
    /// yielding a client.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("https://api.kavrin.test")]
    [InlineData("api.kavrin.test/evil")]
    [InlineData("user@api.kavrin.test")]
    [InlineData("api.kavrin.test?x=1")]
    [InlineData("api kavrin.test")]
    public void AnythingButABareHostIsRefused(string host)
    {
        var error = Assert.Throws<ArgumentException>(() =>
            new ContentApi(new TestServerSettings { ProductionHost = host }, new MemoryTokenStore()));

        Assert.Equal("host", error.ParamName);
    }

    [Fact]
    public async Task TokenLivesInTheStoreAcrossClientsAndSignOutDropsIt()
    {
        // The store already holds a token when the client is created, as after a restart, and the
        // client counts as signed in without any SaveToken.
        await using var harness = await StartWithEcho("from-last-run");
        Assert.True(harness.Api.IsSetToken);

        harness.Api.SaveToken("fresh");
        using (var request = harness.Api.CreateGet(EchoPath, withToken: true))
        {
            await request.Send();
        }

        Assert.Equal(["fresh"], harness.Tokens.Writes);
        // A second client over the same store sees the saved token, so the state lives in the
        // store and not in one client.
        Assert.True(new ContentApi(harness.Settings, harness.Tokens, harness.Transport).IsSetToken);

        harness.Api.DeleteLocalToken();
        // Asks for the token again after it was dropped; the request still goes out, but without
        // the header.
        using (var request = harness.Api.CreateGet(EchoPath, withToken: true))
        {
            await request.Send();
        }

        Assert.False(harness.Api.IsSetToken);
        Assert.Equal(1, harness.Tokens.Cleanings);
        Assert.Equal("fresh", harness.Content.Requests[0].Headers[ContentApi.TokenHeader]);
        Assert.False(harness.Content.Requests[1].Headers.ContainsKey(ContentApi.TokenHeader));
    }

    /// <summary>
    /// Three host values show which moment counts. "before" is set when ServerAPI is constructed,
    /// "fetched" when ContentApi is first read, and "later" afterwards. The base URL has to carry
    /// "fetched", and the second read has to return the same instance.
    /// </summary>
    [Fact]
    public void ServerApiMakesOneClientAtFirstReadWithTheSettingsOfThatMoment()
    {
        var settings = new TestServerSettings { ProductionHost = "before.kavrin.test" };
        var server = new ServerAPI(settings, new MemoryTokenStore());

        settings.ProductionHost = "fetched.kavrin.test";
        var first = server.ContentApi;
        settings.ProductionHost = "later.kavrin.test";

        Assert.Same(first, server.ContentApi);
        Assert.Equal("https://fetched.kavrin.test/api/v1", first.BaseUrl);
        Assert.IsAssignableFrom<Dorvex.Kavrin.AccountServices.Rating.IAppRatingRepository>(first.AppRatingRepository);
        Assert.IsAssignableFrom<Dorvex.Kavrin.AccountServices.OAuth.IOAuthRepository>(first.OAuthRepository);
    }

    /// <summary>
    /// Starts the harness with the token already held and maps the echo path for the three methods
    /// that Build can produce. The caller disposes the harness.
    /// </summary>
    private static async Task<ServerHarness> StartWithEcho(string? token)
    {
        var harness = await ServerHarness.StartAsync(token);
        foreach (var method in new[] { "GET", "POST", "PUT" })
        {
            harness.Content.Routes.Map(method, EchoPath, exchange => exchange.Text("ok"));
        }

        return harness;
    }

    /// <summary>
    /// The type of the second argument picks the overload: none, a string body or a list of pairs.
    /// The caller owns the request and has to dispose it.
    /// </summary>
    private static ServerRequest Build(ContentApi api, Builder builder, bool withToken)
    {
        const string json = "{\"имя\":\"Мирса\"}";
        IReadOnlyList<(string Name, string Value)> queries = [("a", "1"), ("b", "2")];
        return builder switch
        {
            Builder.Post => api.CreatePost(EchoPath, withToken),
            Builder.PostJson => api.CreatePost(EchoPath, json, withToken),
            Builder.PostQuery => api.CreatePost(EchoPath, queries, withToken),
            Builder.Put => api.CreatePut(EchoPath, json, withToken),
            Builder.Get => api.CreateGet(EchoPath, withToken),
            Builder.GetQuery => api.CreateGet(EchoPath, queries, withToken),
            Builder.GetJson => api.CreateGet(EchoPath, json, withToken),
            _ => throw new ArgumentOutOfRangeException(nameof(builder)),
        };
    }
}
