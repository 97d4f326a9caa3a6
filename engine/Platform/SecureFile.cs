using System.Security.Cryptography;
using System.Text;

namespace Dorvex.Engine.Platform;

/// <summary>
/// File operations for the per-user data files. Writes go to an owner-only temporary file in the same
/// folder and are moved over the old file, so a crash leaves either the old file or the new one.
/// </summary>
public static class SecureFile
{
    /// <summary>Ending of the temporaries; <see cref="DeleteStaleTemporaries(string)"/> looks for it.</summary>
    public const string TemporarySuffix = ".dorvex-tmp";

    public const string KeptAsideSuffix = ".bad";

    public const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>A temporary younger than this may belong to a writer that is still running.</summary>
    private static readonly TimeSpan _staleAge = TimeSpan.FromMinutes(1);

    public static void WriteAllTextAtomic(string path, string text) => WriteAllBytesAtomic(path, _utf8.GetBytes(text));

    public static void WriteAllBytesAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        WriteAtomic(path, stream => stream.Write(copy));
    }

    /// <summary>
    /// Lets <paramref name="writeContent"/> fill the temporary, then replaces <paramref name="path"/> with it.
    /// If anything fails the old file stays as it was and the temporary is removed.
    /// </summary>
    public static void WriteAtomic(string path, Action<Stream> writeContent)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath) ?? throw new ArgumentException($"'{path}' names no file.", nameof(path));
        EnsurePrivateDirectory(folder);

        var temporary = Path.Combine(folder, $"{Path.GetFileName(fullPath)}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4))}{TemporarySuffix}");
        try
        {
            using (var stream = new FileStream(temporary, CreateOptions(FileMode.CreateNew)))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    public static Task WriteAllTextAtomicAsync(string path, string text, CancellationToken cancellationToken = default) =>
        Task.Run(() => WriteAllTextAtomic(path, text), cancellationToken);

    public static Task WriteAllBytesAtomicAsync(string path, ReadOnlyMemory<byte> bytes, CancellationToken cancellationToken = default) =>
        Task.Run(() => WriteAllBytesAtomic(path, bytes.Span), cancellationToken);

    /// <summary>
    /// Moves an unreadable file, or whatever else stands in a data file's place (a folder, a named pipe), to
    /// <c>path + ".bad"</c> (replacing an older one) so that defaults can be written in its place while the
    /// user's data stays available for inspection. Returns the new path, or null when nothing was there.
    /// </summary>
    public static string? KeepAside(string path)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing)
        {
            return null;
        }

        var aside = path + KeptAsideSuffix;
        if (FileKinds.Of(aside) == FileKind.Directory)
        {
            Directory.Delete(aside, recursive: true);
        }

        if (kind == FileKind.Directory)
        {
            File.Delete(aside);
            Directory.Move(path, aside);
            return aside;
        }

        File.Move(path, aside, overwrite: true);
        if (!OperatingSystem.IsWindows() && kind == FileKind.Regular)
        {
            File.SetUnixFileMode(aside, OwnerOnlyFile);
        }

        return aside;
    }

    public static Task<string?> KeepAsideAsync(string path, CancellationToken cancellationToken = default) =>
        Task.Run(() => KeepAside(path), cancellationToken);

    /// <summary>Deletes temporaries that a crashed writer left in <paramref name="folder"/>. Returns how many.</summary>
    public static int DeleteStaleTemporaries(string folder) => DeleteStaleTemporaries(folder, _staleAge);

    public static int DeleteStaleTemporaries(string folder, TimeSpan minimumAge)
    {
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        var deleted = 0;
        var now = DateTime.UtcNow;
        foreach (var file in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
        {
            if (now - File.GetLastWriteTimeUtc(file) >= minimumAge && TryDelete(file))
            {
                deleted++;
            }
        }

        return deleted;
    }

    public static Task<int> DeleteStaleTemporariesAsync(string folder, CancellationToken cancellationToken = default) =>
        Task.Run(() => DeleteStaleTemporaries(folder), cancellationToken);

    /// <summary>Creates the folder and its missing parents readable by the owner only; existing folders are left as they are.</summary>
    public static void EnsurePrivateDirectory(string folder)
    {
        if (Directory.Exists(folder))
        {
            return;
        }

        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }

        // The mode given to CreateDirectory covers only the last folder; parents are made one by one.
        var parent = Path.GetDirectoryName(Path.GetFullPath(folder));
        if (parent is not null)
        {
            EnsurePrivateDirectory(parent);
        }

        Directory.CreateDirectory(folder, OwnerOnlyFolder);
    }

    /// <summary>Options for a file that is owner-only from its creation, before the first byte is written.</summary>
    public static FileStreamOptions CreateOptions(FileMode mode, FileShare share = FileShare.None)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = share };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnlyFile;
        }

        return options;
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
