using System.Text;
using Microsoft.AspNetCore.Http;

namespace Dorvex.Testing.Fakes;

/// <summary>
/// The faults a fake shows, as rules tried in the order they were added: a one-shot rule is used up by the
/// first request it matches, a standing rule stays until <see cref="Clear"/>. A rule's path is relative to
/// the fake's root (for the content server, its API base) and matches as a prefix.
/// </summary>
public sealed class FaultInjector
{
    private readonly string _root;
    private readonly List<Rule> _rules = [];
    private readonly object _gate = new();

    public FaultInjector(string root) => _root = root.TrimEnd('/') + "/";

    public void Once(Fault fault, string? path = null) => Add(new Rule(fault, path, Once: true));

    public void Always(Fault fault, string? path = null) => Add(new Rule(fault, path, Once: false));

    public void Clear()
    {
        lock (_gate)
        {
            _rules.Clear();
        }
    }

    /// <summary>Applies the first matching fault; true when it answered (or dropped) the request itself.</summary>
    public async Task<bool> ApplyAsync(HttpContext context)
    {
        var fault = Take(context.Request.Path.Value ?? "/");
        switch (fault)
        {
            case null:
                return false;
            case DelayFault delay:
                try
                {
                    await Task.Delay(delay.Duration, context.RequestAborted);
                }
                catch (OperationCanceledException)
                {
                    return true;
                }

                return false;
            case StatusFault status:
                context.Response.StatusCode = status.Code;
                context.Response.ContentType = status.ContentType;
                await context.Response.Body.WriteAsync(Encoding.UTF8.GetBytes(status.Body));
                return true;
            case RedirectFault redirect:
                context.Response.StatusCode = redirect.Code;
                context.Response.Headers.Location = redirect.Location;
                return true;
            case DropFault:
                context.Abort();
                return true;
            case AnnouncedHugeFault announced:
                context.Response.StatusCode = announced.Code;
                context.Response.ContentType = "application/octet-stream";
                context.Response.ContentLength = announced.Length;
                await context.Response.Body.WriteAsync(new byte[announced.Sent], context.RequestAborted);
                await context.Response.Body.FlushAsync(context.RequestAborted);

                // The rest never comes; the client decides when to give up (a reset now could lose the head in flight).
                try
                {
                    await Task.Delay(TimeSpan.FromSeconds(10), context.RequestAborted);
                }
                catch (OperationCanceledException)
                {
                }

                context.Abort();
                return true;
            case StreamedHugeFault streamed:
                await StreamAsync(context, streamed);
                return true;
            default:
                throw new InvalidOperationException("Unknown fault " + fault);
        }
    }

    private static async Task StreamAsync(HttpContext context, StreamedHugeFault streamed)
    {
        context.Response.StatusCode = streamed.Code;
        context.Response.ContentType = "text/plain";
        var chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)'a');
        try
        {
            for (long sent = 0; sent < streamed.Length; sent += chunk.Length)
            {
                await context.Response.Body.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, streamed.Length - sent)), context.RequestAborted);
            }
        }
        catch (Exception exception) when (exception is OperationCanceledException or IOException)
        {
            // The client stopped reading: the point of the exercise.
        }
    }

    private void Add(Rule rule)
    {
        lock (_gate)
        {
            _rules.Add(rule);
        }
    }

    private Fault? Take(string requestPath)
    {
        var relative = requestPath.StartsWith(_root, StringComparison.Ordinal) ? requestPath[_root.Length..] : requestPath.TrimStart('/');
        lock (_gate)
        {
            var index = _rules.FindIndex(rule => rule.Path is null || relative.StartsWith(rule.Path.TrimStart('/'), StringComparison.Ordinal));
            if (index < 0)
            {
                return null;
            }

            var found = _rules[index];
            if (found.Once)
            {
                _rules.RemoveAt(index);
            }

            return found.Fault;
        }
    }

    private sealed record Rule(Fault Fault, string? Path, bool Once);
}
