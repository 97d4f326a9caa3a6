/*
 * Wraps one HttpContext with the bound route values and the server's shared state, so an endpoint
 * handler needs a single argument. ContentServerFake creates it once a route has matched; the
 * handler can then read the token, query or body and answer through Text, Json or Error. Status
 * and content type are set before the body is written, because headers can't change once the
 * response has started.
 */
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Dorvex.Testing.Fakes;

/// <summary>One request to a content-server endpoint, with the route's values and ways to answer it.</summary>
public sealed class ContentServerExchange
{
    public const string TokenHeader = "token";

    internal ContentServerExchange(HttpContext context, IReadOnlyDictionary<string, string> values, ContentServerState state)
    {
        Context = context;
        Values = values;
        State = state;
    }

    public HttpContext Context { get; }

    /// <summary>The route's {placeholders}, unescaped.</summary>
    public IReadOnlyDictionary<string, string> Values { get; }

    public ContentServerState State { get; }

    /// <summary>The "token" header's value; null when the header is absent.</summary>
    public string? Token => Context.Request.Headers.TryGetValue(TokenHeader, out var value) ? value.ToString() : null;

    /// <summary>
    /// Null when the parameter is absent. Repeated values are joined with a comma: a=1&amp;a=2
    /// gives "1,2".
    /// </summary>
    public string? Query(string name) =>
        Context.Request.Query.TryGetValue(name, out var value) ? value.ToString() : null;

    /// <summary>
    /// Call it once per request: the body is read to its end and closed along with the reader.
    /// </summary>
    public async Task<string> ReadBodyAsync()
    {
        using var reader = new StreamReader(Context.Request.Body, Encoding.UTF8);
        return await reader.ReadToEndAsync();
    }

    public Task Text(string text, int status = StatusCodes.Status200OK)
    {
        Context.Response.StatusCode = status;
        Context.Response.ContentType = "text/plain; charset=utf-8";
        return Context.Response.WriteAsync(text);
    }

    public Task Json<T>(T record, int status = StatusCodes.Status200OK)
    {
        Context.Response.StatusCode = status;
        Context.Response.ContentType = "application/json";
        return Context.Response.WriteAsync(JsonSerializer.Serialize(record, TestJson.Reflected));
    }

    /// <summary>An HTTP 400 error body {"status": ..., "description": ...} under <paramref name="statusKey"/>.</summary>
    public Task Error(string error, string? description, string statusKey = "status") =>
        Json(new Dictionary<string, string?> { [statusKey] = error, ["description"] = description }, StatusCodes.Status400BadRequest);
}
