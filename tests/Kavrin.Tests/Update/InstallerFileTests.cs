using Dorvex.Kavrin.Core.Platform;
using Xunit;

namespace Dorvex.Kavrin.Tests.Update;

public sealed class InstallerFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kavrin-installer-").FullName;

    private string InstallerPath => Path.Combine(_folder, "kavrin2_installer.exe");

    [Fact]
    public async Task AWholeWriteReplacesTheInstallerAndLeavesNothingElse()
    {
        File.WriteAllText(InstallerPath, "older");

        await InstallerFile.WriteAsync(InstallerPath, "newer"u8.ToArray(), CancellationToken.None);

        Assert.Equal("newer", File.ReadAllText(InstallerPath));
        Assert.Single(Directory.GetFiles(_folder));
    }

    /// <summary>A newer download has put its installer in place meanwhile; the cancelled one leaves it alone.</summary>
    [Fact]
    public async Task ACancelledWriteLeavesTheInstallerInPlaceAndRemovesOnlyItsOwnTemporary()
    {
        File.WriteAllText(InstallerPath, "the newer download's");
        using var cancelled = new CancellationTokenSource();
        await cancelled.CancelAsync();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => InstallerFile.WriteAsync(InstallerPath, new byte[1024], cancelled.Token));

        Assert.Equal("the newer download's", File.ReadAllText(InstallerPath));
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public async Task AWriteThatCannotBeMovedIntoPlaceLeavesNoTemporary()
    {
        Directory.CreateDirectory(InstallerPath);

        await Assert.ThrowsAnyAsync<IOException>(() => InstallerFile.WriteAsync(InstallerPath, new byte[1024], CancellationToken.None));

        Assert.Empty(Directory.GetFiles(_folder));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
