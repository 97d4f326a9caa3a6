using System.Security.Cryptography;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Platform;

/// <summary>
/// Writes a downloaded installer so that the installer path only ever holds a whole file: the bytes go to a
/// temporary of this write's own beside it, which is moved into place on the caller's thread once the write
/// is complete and not cancelled. A failed or cancelled write removes its temporary and nothing else.
/// </summary>
public static class InstallerFile
{
    public static async Task WriteAsync(string path, ReadOnlyMemory<byte> bytes, CancellationToken cancellationToken)
    {
        var temporary = $"{path}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4))}{SecureFile.TemporarySuffix}";
        try
        {
            var options = SecureFile.CreateOptions(FileMode.CreateNew);
            options.Options = FileOptions.Asynchronous;
            await using (var stream = new FileStream(temporary, options))
            {
                await stream.WriteAsync(bytes, cancellationToken);
                await stream.FlushAsync(cancellationToken);
                stream.Flush(flushToDisk: true);
            }

            // After the last await, so a download started meanwhile (which cancels this one) is seen here first.
            cancellationToken.ThrowIfCancellationRequested();
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }
}
