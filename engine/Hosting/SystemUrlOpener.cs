using System.Diagnostics;
using Dorvex.Engine.Platform;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// Hands a URL to the operating system's opener as a single argument, never through a shell command line.
/// Only absolute http, https and mailto URLs pass; anything else is logged and dropped.
/// </summary>
public static class SystemUrlOpener
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    public static bool IsOpenable(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);

    /// <summary>The process that opens <paramref name="url"/> on this system, for inspection and for <see cref="Open"/>.</summary>
    public static ProcessStartInfo StartInfoFor(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    public static bool Open(string url)
    {
        if (!IsOpenable(url))
        {
            Log.Error($"Refused to open \"{url}\": only http, https and mailto addresses are opened.");
            return false;
        }

        try
        {
            using var process = Process.Start(StartInfoFor(url));
            return true;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Could not open \"{url}\": {exception.Message}");
            return false;
        }
    }
}
