using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography.X509Certificates;
using System.Threading.Channels;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Dorvex.Testing.Http;

/// <summary>
/// Kestrel on 127.0.0.1 and a free port, answering through a delegate and recording every request
/// (before the delegate runs, so a request the delegate never answers is still seen).
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentQueue<RecordedRequest> _recorded = new();
    private readonly Channel<RecordedRequest> _arrivals = Channel.CreateUnbounded<RecordedRequest>();
    private readonly List<HttpMessageHandler> _clientHandlers = [];
    private readonly X509Certificate2? _ownCertificate;

    private LoopbackServer(WebApplication app, X509Certificate2? ownCertificate)
    {
        _app = app;
        _ownCertificate = ownCertificate;
    }

    /// <summary>Scheme, address and port, without a trailing slash.</summary>
    public string BaseUrl { get; private set; } = "";

    public IReadOnlyList<RecordedRequest> Requests => [.. _recorded];

    /// <summary>Starts an HTTPS server with a certificate of its own, trusted by <see cref="CreateTrustingHandler"/>.</summary>
    public static Task<LoopbackServer> StartHttpsAsync(RequestDelegate handler) =>
        StartAsync(handler, TestCertificate.Create(), ownsCertificate: true);

    /// <summary>Starts a server; with a certificate it speaks HTTPS only.</summary>
    public static Task<LoopbackServer> StartAsync(RequestDelegate handler, X509Certificate2? certificate = null) =>
        StartAsync(handler, certificate, ownsCertificate: false);

    /// <summary>A client handler that trusts this server's own certificate and no other; disposed with the server.</summary>
    public HttpMessageHandler CreateTrustingHandler()
    {
        var certificate = _ownCertificate ?? throw new InvalidOperationException("server has no certificate of its own");
        var handler = TestCertificate.CreateTrustingHandler(certificate);
        _clientHandlers.Add(handler);
        return handler;
    }

    private static async Task<LoopbackServer> StartAsync(RequestDelegate handler, X509Certificate2? certificate, bool ownsCertificate)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore();
        builder.WebHost.ConfigureKestrel(options => options.Listen(IPAddress.Loopback, 0, listen =>
        {
            if (certificate is not null)
            {
                listen.UseHttps(certificate);
            }
        }));
        var server = new LoopbackServer(builder.Build(), ownsCertificate ? certificate : null);
        server._app.Run(async context =>
        {
            await server.RecordAsync(context);
            await handler(context);
        });
        await server._app.StartAsync();
        var addresses = server._app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!;
        server.BaseUrl = addresses.Addresses.Single().TrimEnd('/');
        return server;
    }

    /// <summary>The next request not yet taken, in arrival order.</summary>
    public async Task<RecordedRequest> NextRequestAsync(TimeSpan timeout)
    {
        using var cancellation = new CancellationTokenSource(timeout);
        return await _arrivals.Reader.ReadAsync(cancellation.Token);
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var handler in _clientHandlers)
        {
            handler.Dispose();
        }

        // The test is over: a request still parked (behind a closed gate, a delay fault) is cut off at once
        // instead of holding the shutdown for the host's graceful period.
        using (var now = new CancellationTokenSource())
        {
            await now.CancelAsync();
            await _app.StopAsync(now.Token);
        }

        await _app.DisposeAsync();
        _ownCertificate?.Dispose();
    }

    private async Task RecordAsync(HttpContext context)
    {
        var request = context.Request;
        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body, context.RequestAborted);
        var bytes = body.ToArray();
        request.Body = new MemoryStream(bytes);

        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var header in request.Headers)
        {
            headers[header.Key] = header.Value.ToString();
        }

        var recorded = new RecordedRequest(request.Method, request.Path + request.QueryString, headers, bytes);
        _recorded.Enqueue(recorded);
        _arrivals.Writer.TryWrite(recorded);
    }
}
