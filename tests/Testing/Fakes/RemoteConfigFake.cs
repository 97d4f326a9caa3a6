using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Dorvex.Testing.Fakes;

/// <summary>
/// The remote-configuration service: "GET /api/1.0/configurations/{stateId}" answers {"properties": {...}}
/// with <see cref="Properties"/>. Values are written without escapes where JSON allows it, since the
/// client's reader keeps escape sequences raw.
/// </summary>
public sealed class RemoteConfigFake : LoopbackFake
{
    public const string ConfigurationsPath = "/api/1.0/configurations/";

    internal RemoteConfigFake()
        : base("/")
    {
    }

    public ConcurrentDictionary<string, string> Properties { get; } = new(StringComparer.Ordinal);

    /// <summary>When set, other state identifiers answer 404.</summary>
    public string? StateId { get; set; }

    protected override Task AnswerAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        var asked = path.StartsWith(ConfigurationsPath, StringComparison.Ordinal) ? path[ConfigurationsPath.Length..] : null;
        if (context.Request.Method != HttpMethods.Get || string.IsNullOrEmpty(asked) || (StateId is not null && asked != StateId))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        }

        var properties = new SortedDictionary<string, string>(Properties, StringComparer.Ordinal);
        context.Response.ContentType = "application/json";
        return context.Response.WriteAsync(JsonSerializer.Serialize(new { properties }, TestJson.Relaxed));
    }
}
