using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Dorvex.Testing.Fakes;

/// <summary>The Amplitude HTTP API: "POST /2/httpapi" records the body and answers {"code":200}.</summary>
public sealed class AmplitudeFake : LoopbackFake
{
    public const string EndpointPath = "/2/httpapi";

    private readonly ConcurrentQueue<string> _bodies = new();

    internal AmplitudeFake()
        : base("/")
    {
    }

    /// <summary>The URL a client posts to.</summary>
    public string Url => BaseUrl + EndpointPath;

    /// <summary>The bodies received at the endpoint, in arrival order.</summary>
    public IReadOnlyList<string> Bodies => [.. _bodies];

    /// <summary>The "event_type" of every event received, in order.</summary>
    public IReadOnlyList<string> EventTypes =>
        [.. Bodies.SelectMany(body => JsonDocument.Parse(body).RootElement.GetProperty("events").EnumerateArray())
            .Select(element => element.GetProperty("event_type").GetString() ?? "")];

    protected override async Task AnswerAsync(HttpContext context)
    {
        if (context.Request.Method != HttpMethods.Post || context.Request.Path != EndpointPath)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        using var reader = new StreamReader(context.Request.Body);
        _bodies.Enqueue(await reader.ReadToEndAsync());
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync("{\"code\":200}");
    }
}
