namespace Dorvex.Kavrin.Core.Platform;

/// <summary>A link the application was opened with: its address, its raw query and the query by parameter name.</summary>
public sealed record ActivatedLink(string Address, string RawQuery, IReadOnlyDictionary<string, string> Query)
{
    /// <summary>
    /// Reads an absolute URI. Query names and values are percent-decoded, with "+" read as a blank; the first
    /// of repeated names wins. Null when <paramref name="address"/> is no absolute URI.
    /// </summary>
    public static ActivatedLink? Parse(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            return null;
        }

        var rawQuery = uri.Query.StartsWith('?') ? uri.Query[1..] : uri.Query;
        var query = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in rawQuery.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=');
            var name = Decode(equals < 0 ? pair : pair[..equals]);
            var value = equals < 0 ? "" : Decode(pair[(equals + 1)..]);
            query.TryAdd(name, value);
        }

        return new ActivatedLink(address, rawQuery, query);
    }

    private static string Decode(string part) => Uri.UnescapeDataString(part.Replace('+', ' '));
}
