using Microsoft.AspNetCore.Http;

namespace Dorvex.Testing.Fakes;

/// <summary>
/// The content server, faked: its API lives under "/api/v1"; the status, update and feature-flag areas are
/// there from the start, further areas join through <see cref="AddArea"/>. Unknown endpoints answer 404.
/// </summary>
public sealed class ContentServerFake : LoopbackFake
{
    public const string ApiRoot = "/api/v1";

    internal ContentServerFake()
        : base(ApiRoot)
    {
        AddArea(new ServerStatusArea());
        AddArea(new UpdateArea());
        AddArea(new FeatureFlagArea());
    }

    public ContentServerState State { get; } = new();

    public ContentServerRoutes Routes { get; } = new();

    /// <summary>"https://127.0.0.1:port/api/v1".</summary>
    public string ApiBase => BaseUrl + ApiRoot;

    public void AddArea(IContentServerArea area) => area.Map(Routes, State);

    protected override Task AnswerAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        if (path.StartsWith(ApiRoot + "/", StringComparison.Ordinal)
            && Routes.TryMatch(context.Request, path[(ApiRoot.Length + 1)..], out var handler, out var values))
        {
            return handler(new ContentServerExchange(context, values, State));
        }

        context.Response.StatusCode = StatusCodes.Status404NotFound;
        return Task.CompletedTask;
    }
}
