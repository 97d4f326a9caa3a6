using Microsoft.AspNetCore.Http;

namespace Dorvex.Testing.Fakes;

/// <summary>
/// The content server's endpoint table, relative to its API base: a template is a path whose segments are
/// literal or a {placeholder} that takes one segment. Routes can be added while the fake runs; the route
/// mapped last wins, so a test can replace an area's endpoint.
/// </summary>
public sealed class ContentServerRoutes
{
    private readonly List<Route> _routes = [];
    private readonly object _gate = new();

    public void Map(string method, string template, Func<ContentServerExchange, Task> handler)
    {
        var route = new Route(method.ToUpperInvariant(), template.Trim('/').Split('/'), handler);
        lock (_gate)
        {
            _routes.Add(route);
        }
    }

    internal bool TryMatch(HttpRequest request, string relativePath, out Func<ContentServerExchange, Task> handler, out IReadOnlyDictionary<string, string> values)
    {
        var segments = relativePath.Trim('/').Split('/');
        Route[] routes;
        lock (_gate)
        {
            routes = [.. _routes];
        }

        for (var i = routes.Length - 1; i >= 0; i--)
        {
            var route = routes[i];
            if (route.Method == request.Method && route.TryBind(segments, out var bound))
            {
                handler = route.Handler;
                values = bound;
                return true;
            }
        }

        handler = null!;
        values = null!;
        return false;
    }

    private sealed record Route(string Method, string[] Template, Func<ContentServerExchange, Task> Handler)
    {
        public bool TryBind(string[] segments, out IReadOnlyDictionary<string, string> values)
        {
            var bound = new Dictionary<string, string>(StringComparer.Ordinal);
            values = bound;
            if (segments.Length != Template.Length)
            {
                return false;
            }

            for (var i = 0; i < segments.Length; i++)
            {
                var part = Template[i];
                if (part.StartsWith('{') && part.EndsWith('}'))
                {
                    bound[part[1..^1]] = Uri.UnescapeDataString(segments[i]);
                }
                else if (!string.Equals(part, segments[i], StringComparison.Ordinal))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
