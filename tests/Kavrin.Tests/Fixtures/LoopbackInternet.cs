using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Testing.Http;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>
/// A working network for tests that are not about the network: whatever host the content-server client asks
/// (the reachability site, the content server), the connection goes to one loopback peer that answers 200,
/// and the client trusts that peer's certificate and nothing else. Nothing leaves the machine.
/// </summary>
internal static class LoopbackInternet
{
    private static readonly X509Certificate2 _certificate = TestCertificate.Create();
    private static readonly Lazy<LoopbackServer> _peer = new(() =>
        LoopbackServer.StartAsync(static context => Task.CompletedTask, _certificate).GetAwaiter().GetResult());

    public static HttpTransport CreateTransport()
    {
        var port = new Uri(_peer.Value.BaseUrl).Port;
        var trusted = _certificate.RawData;
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (_, cancellationToken) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port), cancellationToken);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };
        handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, _, _) =>
            certificate is not null && certificate.GetRawCertData().AsSpan().SequenceEqual(trusted);
        return new HttpTransport(handler);
    }
}
