using System.Security.Cryptography.X509Certificates;
using Dorvex.Testing.Http;
using Microsoft.AspNetCore.Http;

namespace Dorvex.Testing.Fakes;

/// <summary>
/// A peer faked on 127.0.0.1 over HTTPS: every request is recorded, then the fault rules are tried, then the
/// fake's own answer is given. Start fakes through <see cref="FakeNetwork"/>, whose certificate they share.
/// </summary>
public class LoopbackFake : IAsyncDisposable
{
    private LoopbackServer? _server;

    protected LoopbackFake(string root) => Faults = new FaultInjector(root);

    public FaultInjector Faults { get; }

    public LoopbackServer Server => _server ?? throw new InvalidOperationException("The fake has not been started.");

    /// <summary>"https://127.0.0.1:port".</summary>
    public string BaseUrl => Server.BaseUrl;

    /// <summary>"127.0.0.1:port", the bare host a client is configured with.</summary>
    public string Host => new Uri(BaseUrl).Authority;

    public IReadOnlyList<RecordedRequest> Requests => Server.Requests;

    /// <summary>A peer that answers every request with <paramref name="answer"/>.</summary>
    public static async Task<LoopbackFake> StartAsync(X509Certificate2 certificate, RequestDelegate answer)
    {
        var fake = new DelegateFake(answer);
        await fake.StartAsync(certificate);
        return fake;
    }

    internal async Task StartAsync(X509Certificate2 certificate)
    {
        _server = await LoopbackServer.StartAsync(
            async context =>
            {
                if (!await Faults.ApplyAsync(context))
                {
                    await AnswerAsync(context);
                }
            },
            certificate);
    }

    public async ValueTask DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        GC.SuppressFinalize(this);
    }

    protected virtual Task AnswerAsync(HttpContext context)
    {
        context.Response.StatusCode = StatusCodes.Status404NotFound;
        return Task.CompletedTask;
    }

    private sealed class DelegateFake(RequestDelegate answer) : LoopbackFake("/")
    {
        protected override Task AnswerAsync(HttpContext context) => answer(context);
    }
}
