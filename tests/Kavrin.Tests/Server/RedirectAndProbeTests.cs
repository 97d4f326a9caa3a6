/*
 * Covers how the client treats redirects and how its two probes decide that a host is reachable.
 * Redirects are refused unless a request opts in through its Redirects property before Send, and
 * the opt-in is accepted just for a GET without a token. Each test sets faults on the fakes, sends
 * through the harness and then reads the fakes' request lists, which show what really went over
 * the wire.
 */
using System.Diagnostics;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing.Fakes;
using Microsoft.AspNetCore.Http;
using Xunit;

namespace Dorvex.Kavrin.Tests.Server;

[Collection(PlatformStaticsCollection.Name)]
public class RedirectAndProbeTests
{
    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public async Task ARedirectedTokenRequestFailsAndTheOtherHostNeverSeesTheToken(int status)
    {
        await using var harness = await ServerHarness.StartAsync(token: "secret-token");
        var other = await harness.Network.StartPeerAsync(context => context.Response.WriteAsync("ok"));
        // No path is given, so the GET and the POST below both meet the redirect.
        harness.Content.Faults.Always(Fault.Redirect(other.BaseUrl + "/api/v1/featureFlag/getFeatureFlag?featureFlagKey=beta", status));

        var flag = await Assert.ThrowsAsync<ConnectionException>(() => harness.Api.FeatureFlagRepository.GetFeatureFlag("beta"));
        using var post = harness.Api.CreatePost("Auth/changePassword", "{\"password\":\"p\"}", withToken: true);
        // The raw request surfaces the status itself, while the repository call above wraps the
        // failure in a ConnectionException.
        var postFailure = await Assert.ThrowsAsync<ServerRequestException>(() => post.Send());

        Assert.Equal(ConnectionError.UnknownError, flag.ConnectionError);
        Assert.EndsWith(", redirect not followed", flag.Message);
        Assert.Equal(status, postFailure.StatusCode);
        Assert.All(harness.Content.Requests, request => Assert.Equal("secret-token", request.Headers[ContentApi.TokenHeader]));
        // One request per call: a redirect is neither retried nor followed to the other host.
        Assert.Equal(2, harness.Content.Requests.Count);
        Assert.Empty(other.Requests);
    }

    [Fact]
    public async Task TheInstallerDownloadFollowsARedirectToAnotherHttpsHost()
    {
        await using var harness = await ServerHarness.StartAsync(token: "secret-token");
        var installer = new byte[] { 1, 2, 3, 4 };
        var mirror = await harness.Network.StartPeerAsync(context => context.Response.Body.WriteAsync(installer).AsTask());
        // Limited to the download path on the content server; the mirror has no fault and serves
        // the bytes.
        harness.Content.Faults.Always(Fault.Redirect(mirror.BaseUrl + "/mirror/installer.exe", 302), "update/downloadLastVersion");

        using var download = harness.Api.CreateGet("update/downloadLastVersion/Release", withToken: false);
        download.Redirects = RedirectPolicy.Follow;
        await download.Send();

        Assert.Equal(installer, download.ResponseBytes);
        Assert.Equal("/mirror/installer.exe", Assert.Single(mirror.Requests).PathAndQuery);
        Assert.False(mirror.Requests[0].Headers.ContainsKey(ContentApi.TokenHeader));
    }

    [Theory]
    [InlineData("http")]
    [InlineData("loop")]
    public async Task AFollowedRedirectNeverLeavesHttpsNorLoopsForever(string kind)
    {
        await using var harness = await ServerHarness.StartAsync();
        // The first kind points at plain http; the second points back at the requested address, so
        // each hop gets the same 302.
        var location = kind == "http"
            ? "http://" + harness.Content.Host + "/plain"
            : harness.Content.ApiBase + "/update/downloadLastVersion/Release";
        harness.Content.Faults.Always(Fault.Redirect(location, 302));

        using var download = harness.Api.CreateGet("update/downloadLastVersion/Release", withToken: false);
        download.Redirects = RedirectPolicy.Follow;
        var failure = await Assert.ThrowsAsync<ServerRequestException>(() => download.Send());

        Assert.Equal(302, failure.StatusCode);
        // The http target is refused after the first request. The loop sends the first request
        // plus MaxRedirects followed ones, then gives up with the last 302.
        Assert.Equal(kind == "http" ? 1 : ServerRequest.MaxRedirects + 1, harness.Content.Requests.Count);
    }

    [Fact]
    public async Task OnlyAPlainGetMayFollowRedirects()
    {
        await using var harness = await ServerHarness.StartAsync(token: "t1");

        using var withToken = harness.Api.CreateGet("update/lastVersion/Release", withToken: true);
        withToken.Redirects = RedirectPolicy.Follow;
        using var post = harness.Api.CreatePost("update/lastVersion/Release", withToken: false);
        post.Redirects = RedirectPolicy.Follow;

        // The lambda drops the returned task, so this passes only if Send throws directly instead
        // of handing back a failed task.
        Assert.Throws<InvalidOperationException>(() => { _ = withToken.Send(); });
        Assert.Throws<InvalidOperationException>(() => { _ = post.Send(); });
        Assert.Empty(harness.Content.Requests);
    }

    /// <summary>
    /// Pairs a fault with the expected probe result; null leaves the fakes healthy. The redirect
    /// targets port 1 on the loopback address, so a probe that followed it would not get the answer
    /// that makes it true. A malformed body still counts, because the status alone decides.
    /// </summary>
    public static TheoryData<Fault?, bool> ProbeCases => new()
    {
        { null, true },
        { Fault.Redirect("https://127.0.0.1:1/moved", 301), true },
        { Fault.Redirect("https://127.0.0.1:1/moved", 302), true },
        { Fault.Status(204), true },
        { Fault.Malformed(200), true },
        { Fault.Status(404), false },
        { Fault.Status(500), false },
        { Fault.Status(503), false },
        { Fault.Drop(), false },
        { Fault.Delay(ServerHarness.PastTimeout), false },
    };

    [Theory]
    [MemberData(nameof(ProbeCases))]
    public async Task TheProbesCountEveryAnswerBelow400AsReachable(Fault? fault, bool reachable)
    {
        await using var harness = await ServerHarness.StartAsync(token: "t1");
        if (fault is not null)
        {
            // Both fakes get the same fault, so one expected value serves both probes.
            harness.Reachability.Faults.Always(fault);
            harness.Content.Faults.Always(fault);
        }

        var clock = Stopwatch.StartNew();
        var internet = await harness.Api.CheckInternetConnection();
        var server = await harness.Api.CheckServerIsAvailable();

        Assert.Equal(reachable, internet);
        Assert.Equal(reachable, server);
        // In the delay case two probes of 500 ms each take about one second, well under the five
        // allowed here.
        Assert.True(clock.Elapsed < ServerHarness.PastTimeout / 2, "a probe waits for its own time-out only");
        Assert.Equal("GET", Assert.Single(harness.Reachability.Requests).Method);
        Assert.Equal("/api/v1/server/getServerStatus", Assert.Single(harness.Content.Requests).PathAndQuery);
        // The harness holds a token, yet the status probe must not send it.
        Assert.False(harness.Content.Requests[0].Headers.ContainsKey(ContentApi.TokenHeader));
        Assert.Empty(harness.LogLines);
    }

    [Fact]
    public async Task AProbeOfAPortNobodyListensOnAnswersFalse()
    {
        await using var harness = await ServerHarness.StartAsync();
        // Changed after the client was built, so the address has to be read when the probe runs.
        harness.Settings.ReachabilityUrl = "https://127.0.0.1:1/";

        Assert.False(await harness.Api.CheckInternetConnection());
    }
}
