using System.Runtime.InteropServices;

namespace Dorvex.Engine.Platform;

/// <summary>What a path names on disk, following symbolic links.</summary>
public enum FileKind
{
    /// <summary>Nothing is there (or a link points nowhere).</summary>
    Missing,

    /// <summary>A regular file: the only kind a data file is read from or replaced.</summary>
    Regular,

    Directory,

    /// <summary>A Unix domain socket.</summary>
    Socket,

    /// <summary>A named pipe, a device or anything else that is neither a file nor a folder.</summary>
    Other,
}

/// <summary>Tells regular files from named pipes, sockets and devices, which the file API reports alike.</summary>
public static partial class FileKinds
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int SocketType = 0xC000;

    // Room for the runtime's status record, whatever its size; the mode is its second 32-bit field.
    private const int StatusBytes = 256;
    private const int ModeOffset = 4;

    public static FileKind Of(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsWindows())
        {
            return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }

        var status = new byte[StatusBytes];
        if (Stat(path, status) != 0)
        {
            return FileKind.Missing;
        }

        return (BitConverter.ToInt32(status, ModeOffset) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            SocketType => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    /// <summary>The runtime's own portable stat (its mode bits are the same on every Unix).</summary>
    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, [Out] byte[] status);
}
