using System.Security.Cryptography;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Platform;

/// <summary>
/// A downloaded installer on its way into place, so that the installer path only ever holds a whole file: the
/// transfer writes to a temporary of this download's own beside it, which <see cref="CommitAsync"/> moves into
/// place on the caller's thread once it is complete and not cancelled. Disposed without a commit (a failed or
/// cancelled download, or a failed write), it removes its temporary and nothing else.
/// </summary>
public sealed class InstallerFile : IAsyncDisposable
{
    /// <summary>The most an installer may hold; a longer transfer is refused.</summary>
    public const long MaxBytes = 2L * 1024 * 1024 * 1024;

    private readonly string _path;
    private readonly string _temporary;
    private readonly FileStream _stream;
    private bool _committed;

    private InstallerFile(string path)
    {
        _path = path;
        _temporary = $"{path}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4))}{SecureFile.TemporarySuffix}";
        var options = SecureFile.CreateOptions(FileMode.CreateNew);
        options.Options = FileOptions.Asynchronous;
        _stream = new FileStream(_temporary, options);
    }

    /// <summary>Where the transfer writes; only while it runs, from its own thread.</summary>
    public Stream Stream => _stream;

    /// <summary>A new, empty temporary beside <paramref name="path"/>; the folder must exist.</summary>
    public static InstallerFile Create(string path) => new(path);

    public async Task CommitAsync(CancellationToken cancellationToken)
    {
        await _stream.FlushAsync(cancellationToken);
        _stream.Flush(flushToDisk: true);
        await _stream.DisposeAsync();

        // After the last await, so a download started meanwhile (which cancels this one) is seen here first.
        cancellationToken.ThrowIfCancellationRequested();
        File.Move(_temporary, _path, overwrite: true);
        _committed = true;
    }

    public async ValueTask DisposeAsync()
    {
        await _stream.DisposeAsync();
        if (!_committed)
        {
            File.Delete(_temporary);
        }
    }
}
