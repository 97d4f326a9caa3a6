using System.Reflection;

namespace Dorvex.Engine.Platform;

internal static class VersionText
{
    /// <summary>The informational version without build metadata: the SDK appends "+commit", which users should not see.</summary>
    public static string FromInformational(string? informational)
    {
        var plus = informational?.IndexOf('+') ?? -1;
        var version = (plus >= 0 ? informational![..plus] : informational)?.Trim();
        return string.IsNullOrEmpty(version) ? "0.0.0" : version;
    }

    public static string OfAssembly(Assembly? assembly) =>
        FromInformational(
            assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly?.GetName().Version?.ToString(3));
}
