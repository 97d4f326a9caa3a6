using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Pipes;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Platform;

/// <summary>
/// Keeps one running instance per data folder, so two processes never write the same "cache" and "settings".
/// The first process takes an exclusive lock file in the folder and listens on a channel only its user can
/// reach: a Unix domain socket in an owner-only folder, or on Windows a named pipe limited to the current
/// user. A later launch finds the lock taken, hands its link over that channel and exits.
/// </summary>
public sealed class SingleInstanceChannel : IDisposable
{
    public const string LockFileName = "instance.lock";
    public const string SocketFileName = "instance.sock";

    /// <summary>A link longer than this is no link of ours; the sender is cut off.</summary>
    public const int MaxMessageBytes = 8 * 1024;

    // The sun_path field holds 108 bytes on Linux and 104 on macOS, terminator included.
    private const int MaxSocketPathBytes = 100;
    private static readonly TimeSpan _readTimeout = TimeSpan.FromSeconds(2);
    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly FileStream _lock;
    private readonly string _address;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<string> _received = new();
    private readonly Socket? _socket;
    private readonly Task _listening;
    private bool _disposed;

    private SingleInstanceChannel(FileStream lockFile, string address)
    {
        _lock = lockFile;
        _address = address;
        if (OperatingSystem.IsWindows())
        {
            _listening = Task.Run(ListenOnPipeAsync);
            return;
        }

        _socket = BindSocket(address);
        _listening = Task.Run(ListenOnSocketAsync);
    }

    /// <summary>True while links from later launches can arrive (the accept loop runs).</summary>
    public bool IsListening => !_listening.IsCompleted;

    /// <summary>
    /// Makes this process the one instance for <paramref name="dataFolder"/> and starts listening; null when
    /// another instance holds the folder.
    /// </summary>
    /// <exception cref="DataFolderException">The folder cannot be used for another reason (it is a file, it cannot
    /// be written, something other than the lock file or the socket stands in their places).</exception>
    public static SingleInstanceChannel? TryClaim(string dataFolder)
    {
        var folder = Path.GetFullPath(dataFolder);
        var lockPath = Path.Combine(folder, LockFileName);
        FileStream lockFile;
        try
        {
            if (FileKinds.Of(folder) is not (FileKind.Missing or FileKind.Directory))
            {
                throw new DataFolderException(folder, "a file stands in its place");
            }

            SecureFile.EnsurePrivateDirectory(folder);

            // Opening a named pipe would wait for a writer for ever, a folder cannot be locked.
            if (FileKinds.Of(lockPath) is not (FileKind.Missing or FileKind.Regular))
            {
                throw new DataFolderException(folder, $"{lockPath} is not a regular file");
            }

            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = SecureFile.OwnerOnlyFile;
            }

            lockFile = new FileStream(lockPath, options);
        }
        catch (IOException exception) when (IsHeldByAnotherProcess(exception))
        {
            return null;
        }
        catch (Exception exception) when (exception is (IOException or UnauthorizedAccessException) and not DataFolderException)
        {
            throw new DataFolderException(folder, exception.Message, exception);
        }

        try
        {
            return new SingleInstanceChannel(lockFile, AddressFor(folder));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or SocketException)
        {
            lockFile.Dispose();
            throw exception as DataFolderException ?? new DataFolderException(folder, exception.Message, exception);
        }
        catch
        {
            lockFile.Dispose();
            throw;
        }
    }

    // Another process's lock: EWOULDBLOCK on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    private static bool IsHeldByAnotherProcess(IOException exception) =>
        exception is not DataFolderException && exception.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>
    /// Sends <paramref name="link"/> to the instance that holds <paramref name="dataFolder"/>. It may have taken
    /// the lock a moment ago and not be listening yet, so connecting is retried until <paramref name="timeout"/>.
    /// False when nobody took the link.
    /// </summary>
    public static bool HandOver(string dataFolder, string link, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(link);
        var message = _strictUtf8.GetBytes(link);
        if (message.Length > MaxMessageBytes)
        {
            throw new ArgumentException($"A link is at most {MaxMessageBytes} bytes.", nameof(link));
        }

        var address = AddressFor(Path.GetFullPath(dataFolder));
        var deadline = DateTime.UtcNow + timeout;
        do
        {
            try
            {
                using var stream = Connect(address, deadline - DateTime.UtcNow);
                Span<byte> length = stackalloc byte[4];
                BinaryPrimitives.WriteInt32LittleEndian(length, message.Length);
                stream.Write(length);
                stream.Write(message);
                stream.Flush();
                return true;
            }
            catch (Exception exception) when (exception is SocketException or IOException or TimeoutException)
            {
                Thread.Sleep(50);
            }
        }
        while (DateTime.UtcNow < deadline);

        return false;
    }

    /// <summary>The next link handed over by a later launch, in arrival order. Safe from any thread.</summary>
    public bool TryTake(out string link) => _received.TryDequeue(out link!);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _stop.Cancel();
        _socket?.Dispose();
        try
        {
            _listening.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }

        if (_socket is not null)
        {
            File.Delete(_address);
        }

        _lock.Dispose();
        _stop.Dispose();
    }

    /// <summary>The socket path, or on Windows the pipe name, that belongs to <paramref name="folder"/>.</summary>
    private static string AddressFor(string folder)
    {
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(OperatingSystem.IsWindows() ? folder.ToUpperInvariant() : folder)))[..24];
        if (OperatingSystem.IsWindows())
        {
            return "Dorvex.Kavrin." + digest;
        }

        var inFolder = Path.Combine(folder, SocketFileName);
        if (Encoding.UTF8.GetByteCount(inFolder) <= MaxSocketPathBytes)
        {
            return inFolder;
        }

        // The user's runtime folder is owner-only by its definition.
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && Path.IsPathRooted(runtime))
        {
            var inRuntime = Path.Combine(runtime, "dorvex-kavrin-" + digest + ".sock");
            if (Encoding.UTF8.GetByteCount(inRuntime) <= MaxSocketPathBytes)
            {
                return inRuntime;
            }
        }

        throw new IOException($"The data folder's path is too long for a local socket and there is no runtime folder: {folder}");
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static Socket BindSocket(string address)
    {
        // Holding the lock, no other instance can be bound here: a socket file left by a crash is stale, and any
        // other file in its place is removed. A folder there is not ours to delete.
        if (FileKinds.Of(address) == FileKind.Directory)
        {
            throw new DataFolderException(Path.GetDirectoryName(address)!, $"{address} is a folder, not the instance's socket");
        }

        File.Delete(address);
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Bind(new UnixDomainSocketEndPoint(address));
            File.SetUnixFileMode(address, SecureFile.OwnerOnlyFile);
            socket.Listen(backlog: 8);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private static Stream Connect(string address, TimeSpan timeout)
    {
        var wait = timeout > TimeSpan.Zero ? timeout : TimeSpan.FromMilliseconds(1);
        if (OperatingSystem.IsWindows())
        {
            var pipe = new NamedPipeClientStream(".", address, PipeDirection.Out, PipeOptions.CurrentUserOnly);
            try
            {
                pipe.Connect(wait);
                return pipe;
            }
            catch
            {
                pipe.Dispose();
                throw;
            }
        }

        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) { SendTimeout = (int)wait.TotalMilliseconds };
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(address));
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private async Task ListenOnSocketAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await _socket!.AcceptAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            await using var stream = new NetworkStream(client, ownsSocket: true);
            await ReceiveAsync(stream).ConfigureAwait(false);
        }
    }

    private async Task ListenOnPipeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            await using var pipe = new NamedPipeServerStream(
                _address, PipeDirection.In, 1, PipeTransmissionMode.Byte, PipeOptions.Asynchronous | PipeOptions.CurrentUserOnly);
            try
            {
                await pipe.WaitForConnectionAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            await ReceiveAsync(pipe).ConfigureAwait(false);
        }
    }

    /// <summary>One length-prefixed UTF-8 link per connection; a slow, oversized or garbled sender is dropped.</summary>
    private async Task ReceiveAsync(Stream stream)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        limit.CancelAfter(_readTimeout);
        try
        {
            var length = new byte[4];
            await stream.ReadExactlyAsync(length, limit.Token).ConfigureAwait(false);
            var count = BinaryPrimitives.ReadInt32LittleEndian(length);
            if (count is < 0 or > MaxMessageBytes)
            {
                Log.Warning($"A second launch sent {count} bytes as its link; it was refused.");
                return;
            }

            var message = new byte[count];
            await stream.ReadExactlyAsync(message, limit.Token).ConfigureAwait(false);
            _received.Enqueue(_strictUtf8.GetString(message));
        }
        catch (Exception exception) when (exception is IOException or OperationCanceledException or DecoderFallbackException or EndOfStreamException)
        {
            if (!_stop.IsCancellationRequested)
            {
                Log.Warning("A link from a second launch could not be read: " + exception.Message);
            }
        }
    }
}
