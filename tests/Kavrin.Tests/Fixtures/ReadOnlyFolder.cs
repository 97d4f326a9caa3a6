using System.Diagnostics;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>
/// Makes a folder refuse every write until disposed: by its mode for an ordinary user, and for root (whom modes do
/// not stop) by a read-only bind mount of the folder onto itself, as a read-only file system refuses writes.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _folder;
    private readonly UnixFileMode _mode;
    private readonly bool _mounted;

    public ReadOnlyFolder(string folder)
    {
        _folder = folder;
        _mode = File.GetUnixFileMode(folder);
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return;
        }

        Run("mount", "--bind", folder, folder);
        _mounted = true;
        Run("mount", "-o", "remount,bind,ro", folder);
    }

    public void Dispose()
    {
        if (_mounted)
        {
            Run("umount", _folder);
        }
        else
        {
            File.SetUnixFileMode(_folder, _mode);
        }
    }

    private static void Run(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{command} {string.Join(' ', arguments)} failed: {errors}");
        }
    }
}
