using Microsoft.AspNetCore.Http;

namespace Dorvex.Testing.Fakes;

/// <summary>The public site the internet probe asks: any GET answers 200 unless a fault says otherwise.</summary>
public sealed class ReachabilityFake : LoopbackFake
{
    internal ReachabilityFake()
        : base("/")
    {
    }

    /// <summary>The whole URL the probe is configured with.</summary>
    public string Url => BaseUrl + "/";

    protected override Task AnswerAsync(HttpContext context)
    {
        context.Response.StatusCode = StatusCodes.Status200OK;
        return context.Response.WriteAsync("<html><body>up</body></html>");
    }
}
