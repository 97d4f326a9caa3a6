/*
 * Checks what InstallerFile leaves on disk after a commit, a cancelled commit, a failed move and a
 * write that is never committed. Each test opens a file for the same target path, writes through
 * its stream and lets the await using block dispose it. The checks placed after that block
 * therefore see the folder once disposal has done its cleanup.
 */
using Dorvex.Kavrin.Core.Platform;
using Xunit;

namespace Dorvex.Kavrin.Tests.Update;

public sealed class InstallerFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so each test starts with an empty folder
    /// of its own and can count the files in it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kavrin-installer-").FullName;

    private string InstallerPath => Path.Combine(_folder, "kavrin2_installer.exe");

    [Fact]
    public async Task ACommittedWriteReplacesTheInstallerAndLeavesNothingElse()
    {
        File.WriteAllText(InstallerPath, "older");

        await using (var file = InstallerFile.Create(InstallerPath))
        {
            await file.Stream.WriteAsync("newer"u8.ToArray());
            // Bytes written so far don't show under the target name: until the commit, a reader
            // still gets the earlier content.
            Assert.Equal("older", File.ReadAllText(InstallerPath));
            await file.CommitAsync(CancellationToken.None);
        }

        Assert.Equal("newer", File.ReadAllText(InstallerPath));
        Assert.Single(Directory.GetFiles(_folder));
    }

    /// <summary>A newer download has put its installer in place meanwhile; the cancelled one leaves it alone.</summary>
    [Fact]
    public async Task ACancelledCommitLeavesTheInstallerInPlaceAndRemovesOnlyItsOwnTemporary()
    {
        File.WriteAllText(InstallerPath, "the newer download's");
        using var cancelled = new CancellationTokenSource();
        await cancelled.CancelAsync();

        await using (var file = InstallerFile.Create(InstallerPath))
        {
            await file.Stream.WriteAsync(new byte[1024]);
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => file.CommitAsync(cancelled.Token));
        }

        Assert.Equal("the newer download's", File.ReadAllText(InstallerPath));
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public async Task AWriteThatCannotBeMovedIntoPlaceOrIsNeverCommittedLeavesNoTemporary()
    {
        await using (var file = InstallerFile.Create(InstallerPath))
        {
            await file.Stream.WriteAsync(new byte[1024]);
        }

        Assert.Empty(Directory.GetFiles(_folder));
        // A directory under the installer's name makes the final move fail. GetFiles lists files
        // only, so the directory doesn't count in the last check, which would find just a leftover
        // temporary.
        Directory.CreateDirectory(InstallerPath);

        await using (var file = InstallerFile.Create(InstallerPath))
        {
            await file.Stream.WriteAsync(new byte[1024]);
            await Assert.ThrowsAnyAsync<IOException>(() => file.CommitAsync(CancellationToken.None));
        }

        Assert.Empty(Directory.GetFiles(_folder));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
