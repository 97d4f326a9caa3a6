/*
 * Wires the runtime data, remote configuration, token cache and content client together as one
 * chain instead of using the harness's in-memory settings and tokens. The main test goes through
 * two runs over the same data folder: the first fetches its configuration and saves a token, the
 * second must find that token again. The other test skips the fetch and puts a configuration
 * straight into the cache to check how a bad host is handled.
 */
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.RemoteConfig;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Server;

[Collection(PlatformStaticsCollection.Name)]
public sealed class RuntimeWiringTests : DataFolderTest
{
    [Fact]
    public async Task TheClientTakesItsHostAndProbeFromTheFetchedConfigurationAndItsTokenFromTheCacheFile()
    {
        await using var network = new FakeNetwork();
        var config = await network.StartRemoteConfigAsync();
        var content = await network.StartContentServerAsync();
        var reachability = await network.StartReachabilityAsync();
        // Must be set before Init runs, since the client's addresses come from the configuration
        // fetched there.
        config.Properties["prodDomain"] = content.Host;
        config.Properties["checkInternetConnectionDomain"] = reachability.Url;
        content.State.LastVersions["Release"] = "3.1";
        using var transport = new HttpTransport(network.CreateHandler(), ServerHarness.Timeout);

        var protector = new FakeTokenProtector();
        var firstRun = new RuntimeData(Options(protector, config, network));
        // Builds a client from one run's data; the transport is shared, so whatever differs
        // between runs comes from the data.
        ServerAPI ServerOf(RuntimeData data) =>
            new(new RemoteConfigServerSettings(data.RemoteConfigAPI, isDevelopment: false, updateBranchName: "Release"), new CacheTokenStore(data.Cache), transport);
        using (var frames = new FrameRunner(frameDuration: 0.001f))
        {
            frames.Run(firstRun.Init);
            var api = ServerOf(firstRun).ContentApi;
            Assert.Equal(content.ApiBase, api.BaseUrl);
            Assert.Equal(new Version(3, 1), await api.UpdateRepository.GetLastVersion());
            Assert.True(await api.CheckInternetConnection());
            api.SaveToken("saved-in-run-one");
        }

        // The cache file must not hold the token as readable text.
        Assert.DoesNotContain("saved-in-run-one", Data.Read("cache"));

        // Shares the protector and the data folder with the first run, but no in-memory state, so
        // the token can only come from storage.
        var secondRun = new RuntimeData(Options(protector, config, network));
        using (var frames = new FrameRunner(frameDuration: 0.001f))
        {
            frames.Run(secondRun.Init);
        }

        var restarted = ServerOf(secondRun).ContentApi;
        Assert.True(restarted.IsSetToken);
        using (var request = restarted.CreateGet(UpdateModule.PathToGetLastVersion + "/Release", withToken: true))
        {
            await request.Send();
        }

        // The last recorded request is the one just sent; earlier ones belong to the first run.
        Assert.Equal("saved-in-run-one", content.Requests[^1].Headers[ContentApi.TokenHeader]);

        restarted.DeleteLocalToken();
        Assert.False(restarted.IsSetToken);
        Assert.Null(secondRun.Cache.Token);
        // Counted over both runs and the deletion.
        Assert.Equal(1, protector.ReplaceKeyCalls);
    }

    [Theory]
    [InlineData("api.kavrin.test/evil")]
    [InlineData("https://api.kavrin.test")]
    public void AProductionHostOfTheWrongFormFallsBackToTheBuiltInOne(string prodDomain)
    {
        var cache = new Cache(new FakeTokenProtector())
        {
            Configuration = new Configuration([new Configuration.Property("prodDomain", prodDomain)]),
        };
        var settings = new RemoteConfigServerSettings(new RemoteConfigAPI(cache), isDevelopment: false, updateBranchName: "Release");

        var api = new ContentApi(settings, new CacheTokenStore(cache));

        Assert.Equal("https://" + new RemoteConfigDefaultValues().ProdDomain + "/api/v1", api.BaseUrl);
    }

    private static RuntimeDataOptions Options(FakeTokenProtector protector, RemoteConfigFake config, FakeNetwork network) => new()
    {
        TokenProtector = protector,
        TopLevelWorld = () => null,
        DefaultQualityVariant = QualityVariant.High,
        RemoteConfigHttpClient = new DefaultHttpClient(network.CreateHandler()),
        RemoteConfigServerDomain = config.BaseUrl,
    };
}
