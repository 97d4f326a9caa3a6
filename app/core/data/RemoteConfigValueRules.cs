using System.Text.RegularExpressions;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// What a remote-configuration value must look like before it may steer where the application connects:
/// the service is outside input, and the content server's host receives passwords and the session token.
/// </summary>
internal static partial class RemoteConfigValueRules
{
    private const int MaximumHostLength = 253;

    /// <summary>A host name or IPv4 address with an optional port; no scheme, user, path, query or white space.</summary>
    public static bool IsBareHost(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return false;
        }

        var match = HostWithPort().Match(value);
        if (!match.Success || match.Groups["host"].Length > MaximumHostLength)
        {
            return false;
        }

        var port = match.Groups["port"];
        return !port.Success || (int.TryParse(port.Value, out var number) && number is >= 1 and <= 65535);
    }

    /// <summary>An absolute http or https URL with a host.</summary>
    public static bool IsWebUrl(string? value) =>
        !string.IsNullOrEmpty(value)
        && value.Trim() == value
        && Uri.TryCreate(value, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && uri.Host.Length > 0;

    [GeneratedRegex(@"\A(?<host>[A-Za-z0-9](?:[A-Za-z0-9-]{0,61}[A-Za-z0-9])?(?:\.[A-Za-z0-9](?:[A-Za-z0-9-]{0,61}[A-Za-z0-9])?)*)(?::(?<port>[0-9]{1,5}))?\z", RegexOptions.CultureInvariant)]
    private static partial Regex HostWithPort();
}
