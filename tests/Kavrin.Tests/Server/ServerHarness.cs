using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Testing;
using Dorvex.Testing.Fakes;

namespace Dorvex.Kavrin.Tests.Server;

/// <summary>
/// A content-server client wired to a faked content server and a faked reachability site, through a
/// handler that trusts only the fakes' certificate, with a short time-out so failures come quickly.
/// </summary>
internal sealed class ServerHarness : IAsyncDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMilliseconds(500);

    /// <summary>Longer than <see cref="Timeout"/> by far; a fake told to wait this long is never waited for.</summary>
    public static readonly TimeSpan PastTimeout = TimeSpan.FromSeconds(10);

    private readonly bool _consoleWasEnabled;

    private ServerHarness(FakeNetwork network, ContentServerFake content, ReachabilityFake reachability, string? token)
    {
        Network = network;
        Content = content;
        Reachability = reachability;
        Settings = new TestServerSettings { ProductionHost = content.Host, ReachabilityUrl = reachability.Url };
        Tokens = new MemoryTokenStore(token);
        Transport = new HttpTransport(network.CreateHandler(), Timeout);
        _consoleWasEnabled = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        Recorder = new LogRecorder();
        Api = new ContentApi(Settings, Tokens, Transport);
    }

    public FakeNetwork Network { get; }

    public ContentServerFake Content { get; }

    public ReachabilityFake Reachability { get; }

    public TestServerSettings Settings { get; }

    public MemoryTokenStore Tokens { get; }

    public HttpTransport Transport { get; }

    public LogRecorder Recorder { get; }

    public ContentApi Api { get; }

    /// <summary>The information lines written since the harness started.</summary>
    public IReadOnlyList<string> LogLines => [.. Recorder.Lines.Select(line => line.Message)];

    public static async Task<ServerHarness> StartAsync(string? token = null)
    {
        var network = new FakeNetwork();
        var content = await network.StartContentServerAsync();
        var reachability = await network.StartReachabilityAsync();
        return new ServerHarness(network, content, reachability, token);
    }

    /// <summary>The internet probe's site answers 503 from now on.</summary>
    public void TakeInternetDown() => Reachability.Faults.Always(Fault.Status(503));

    public async ValueTask DisposeAsync()
    {
        Recorder.Dispose();
        Log.ConsoleEnabled = _consoleWasEnabled;
        Transport.Dispose();
        await Network.DisposeAsync();
    }
}
