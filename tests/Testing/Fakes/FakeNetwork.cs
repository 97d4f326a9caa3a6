using System.Security.Cryptography.X509Certificates;
using Dorvex.Testing.Http;
using Microsoft.AspNetCore.Http;

namespace Dorvex.Testing.Fakes;

/// <summary>
/// The peers of one test: every fake started here shares one certificate, made when the network is, and
/// <see cref="CreateHandler"/> gives client handlers that trust that certificate and nothing else.
/// Disposing the network stops its fakes and disposes its handlers.
/// </summary>
public sealed class FakeNetwork : IAsyncDisposable
{
    private readonly X509Certificate2 _certificate = TestCertificate.Create();
    private readonly List<LoopbackFake> _fakes = [];
    private readonly List<HttpMessageHandler> _handlers = [];

    public SocketsHttpHandler CreateHandler()
    {
        var handler = TestCertificate.CreateTrustingHandler(_certificate);
        _handlers.Add(handler);
        return handler;
    }

    public Task<ContentServerFake> StartContentServerAsync() => StartAsync(new ContentServerFake());

    public Task<ReachabilityFake> StartReachabilityAsync() => StartAsync(new ReachabilityFake());

    public Task<RemoteConfigFake> StartRemoteConfigAsync() => StartAsync(new RemoteConfigFake());

    public Task<AmplitudeFake> StartAmplitudeAsync() => StartAsync(new AmplitudeFake());

    /// <summary>Any other peer, answering every request through <paramref name="answer"/>.</summary>
    public async Task<LoopbackFake> StartPeerAsync(RequestDelegate answer)
    {
        var fake = await LoopbackFake.StartAsync(_certificate, answer);
        _fakes.Add(fake);
        return fake;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var handler in _handlers)
        {
            handler.Dispose();
        }

        foreach (var fake in _fakes)
        {
            await fake.DisposeAsync();
        }

        _certificate.Dispose();
    }

    private async Task<T> StartAsync<T>(T fake)
        where T : LoopbackFake
    {
        await fake.StartAsync(_certificate);
        _fakes.Add(fake);
        return fake;
    }
}
