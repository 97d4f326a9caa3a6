/*
 * Reads and sets Unix file modes for the tests, and throws on Windows before reaching the platform
 * calls, which are not supported there; callers therefore belong in Unix-only tests.
 */
namespace Dorvex.Engine.Tests.Platform;

internal static class FileModes
{
    public static UnixFileMode Of(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("File modes are a Unix matter.");
        }

        return File.GetUnixFileMode(path);
    }

    public static void Set(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("File modes are a Unix matter.");
        }

        File.SetUnixFileMode(path, mode);
    }
}
