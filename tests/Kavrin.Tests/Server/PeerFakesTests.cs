/*
 * Exercises the fake servers through real HTTP clients, so that other tests can rely on what the
 * fakes serve, record and refuse. Each test starts a fake on its own network and gives the client
 * a handler made by that network. Assertions then compare what the client received with what the
 * fake was told or has recorded.
 */
using System.Net;
using AmplitudeAnalytics;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.RemoteConfig;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Server;

[Collection(PlatformStaticsCollection.Name)]
public class PeerFakesTests
{
    [Fact]
    public async Task TheRemoteConfigurationFakeServesItsPropertiesToTheClient()
    {
        await using var network = new FakeNetwork();
        var config = await network.StartRemoteConfigAsync();
        // The fake answers for this id only: state-1 gets the properties and state-2 gets 404.
        config.StateId = "state-1";
        config.Properties["prodDomain"] = "127.0.0.1:8443";
        // Cyrillic letters and a space show that values survive the round trip unescaped.
        config.Properties["site"] = "https://каврин.example/о нас";
        var client = new RemoteConfigClient(config.BaseUrl, new DefaultHttpClient(network.CreateHandler()));

        var configuration = await client.GetConfigurationAsync("state-1");
        var wrongState = await Assert.ThrowsAsync<HttpRequestException>(() => client.GetConfigurationAsync("state-2"));

        Assert.Equal("127.0.0.1:8443", configuration.GetOrDefault("prodDomain", ""));
        Assert.Equal("https://каврин.example/о нас", configuration.GetOrDefault("site", ""));
        Assert.Equal(HttpStatusCode.NotFound, wrongState.StatusCode);
    }

    [Fact]
    public async Task TheAmplitudeFakeRecordsEveryBodyItReceives()
    {
        await using var network = new FakeNetwork();
        var amplitude = await network.StartAmplitudeAsync();
        using var client = new AmplitudeClient(network.CreateHandler()) { Url = amplitude.Url };
        client.Init("key", "user", "Linux", "1.0");

        await client.Send(AmplitudeEvent.Builder.EventType("hub_tabs: main_click"));
        await client.Send(AmplitudeEvent.Builder.EventType("update: downloaded"));

        // Event types are compared in the order they were sent.
        Assert.Equal(["hub_tabs: main_click", "update: downloaded"], amplitude.EventTypes);
        Assert.Equal(2, amplitude.Bodies.Count);
    }

    [Fact]
    public async Task FaultsApplyOnceOrAlwaysAndOnlyUnderTheirPath()
    {
        await using var network = new FakeNetwork();
        var content = await network.StartContentServerAsync();
        content.State.LastVersions["Release"] = "1.0";
        // Without a path the fault matches whichever request comes first, and is then spent: the
        // two version requests give 500, then 200. The featureFlag fault stays, giving 503 twice,
        // and leaves the status request at 200.
        content.Faults.Once(Fault.Status(500));
        content.Faults.Always(Fault.Status(503), "featureFlag");
        using var client = new HttpClient(network.CreateHandler());

        var codes = new List<int>();
        foreach (var path in new[] { "update/lastVersion/Release", "update/lastVersion/Release", "featureFlag/getFeatureFlag", "featureFlag/getFeatureFlag", "server/getServerStatus" })
        {
            using var response = await client.GetAsync(content.ApiBase + "/" + path);
            codes.Add((int)response.StatusCode);
        }

        Assert.Equal([500, 200, 503, 503, 200], codes);
        // Requests answered by a fault are recorded as well, hence five.
        Assert.Equal(5, content.Requests.Count);
    }
}
