/*
 * Supplies the skip reason on Windows; null lets tests run.
 */
namespace Dorvex.Engine.Tests.Platform;

internal static class UnixOnly
{
    public static string? SkipReason => OperatingSystem.IsWindows() ? "Unix paths, file modes and links only." : null;
}
