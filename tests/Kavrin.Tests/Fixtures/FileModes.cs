namespace Dorvex.Kavrin.Tests.Fixtures;

internal static class FileModes
{
    public const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public const UnixFileMode OwnerOnlyFolder = OwnerOnlyFile | UnixFileMode.UserExecute;

    /// <summary>The mode on Unix; on Windows modes do not exist and the expected value is returned.</summary>
    public static UnixFileMode Of(string path, UnixFileMode expected) =>
        OperatingSystem.IsWindows() ? expected : File.GetUnixFileMode(path);
}
