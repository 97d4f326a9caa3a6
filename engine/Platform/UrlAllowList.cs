namespace Dorvex.Engine.Platform;

/// <summary>
/// Decides which URLs may reach the system opener: absolute http, https and mailto only. Anything else
/// (files, scripts, custom schemes, relative text) could make the opener run or reveal local things.
/// </summary>
public static class UrlAllowList
{
    private static readonly string[] _schemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    /// <summary>
    /// True when <paramref name="url"/> may be opened; <paramref name="accepted"/> is then the parsed,
    /// escaped form to hand to the opener. Otherwise <paramref name="reason"/> says why it was refused.
    /// </summary>
    public static bool TryAccept(string? url, out string accepted, out string reason)
    {
        accepted = "";
        if (string.IsNullOrEmpty(url))
        {
            reason = "the URL is empty";
            return false;
        }

        // Checked on the raw text: the parser would quietly drop or escape some of these.
        if (url.Any(char.IsControl))
        {
            reason = "the URL contains control characters";
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "the URL is not absolute";
            return false;
        }

        if (!_schemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            reason = $"the scheme \"{uri.Scheme}\" is not allowed";
            return false;
        }

        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "the URL names no host";
            return false;
        }

        accepted = uri.AbsoluteUri;
        reason = "";
        return true;
    }
}
