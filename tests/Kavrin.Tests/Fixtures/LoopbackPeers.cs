using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Server;
using Dorvex.RemoteConfig;
using Dorvex.Testing.Fakes;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>
/// The outside peers of one run on loopback: the content server, the public site the internet probe asks and the
/// remote configuration, which points the content-server client and the probe at the other two.
/// </summary>
internal sealed class LoopbackPeers : IAsyncDisposable
{
    private readonly FakeNetwork _network;
    private readonly HttpTransport _transport;
    private bool _stopped;

    private LoopbackPeers(FakeNetwork network, ContentServerFake content, ReachabilityFake reachability, RemoteConfigFake remoteConfig)
    {
        _network = network;
        Content = content;
        Reachability = reachability;
        RemoteConfig = remoteConfig;
        _transport = new HttpTransport(network.CreateHandler());
    }

    public ContentServerFake Content { get; }

    public ReachabilityFake Reachability { get; }

    public RemoteConfigFake RemoteConfig { get; }

    public static async Task<LoopbackPeers> StartAsync()
    {
        var network = new FakeNetwork();
        var content = await network.StartContentServerAsync();
        var reachability = await network.StartReachabilityAsync();
        var remoteConfig = await network.StartRemoteConfigAsync();
        remoteConfig.Properties[RemoteConfigAPI.ProdDomainKey] = content.Host;
        remoteConfig.Properties[RemoteConfigAPI.CheckInternetConnectionDomainKey] = reachability.Url;
        return new LoopbackPeers(network, content, reachability, remoteConfig);
    }

    /// <summary>The start-up environment with its remote configuration, content server and probe on these peers.</summary>
    public StartupEnvironment Connect(StartupEnvironment environment) => environment with
    {
        RemoteConfigHttpClient = new DefaultHttpClient(_network.CreateHandler()),
        RemoteConfigServerDomain = RemoteConfig.BaseUrl,
        ServerTransport = _transport,
    };

    /// <summary>Stops the peers; requests still in flight then fail.</summary>
    public async ValueTask StopAsync()
    {
        if (!_stopped)
        {
            _stopped = true;
            await _network.DisposeAsync();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        _transport.Dispose();
    }
}
