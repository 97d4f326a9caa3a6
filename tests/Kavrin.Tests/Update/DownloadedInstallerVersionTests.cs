/*
 * Checks that the version of a downloaded installer is null while no file lies at the installer
 * path, and is the file's product version once one does.
 */
using System.Reflection;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.Update;

[Collection(PlatformStaticsCollection.Name)]
public sealed class DownloadedInstallerVersionTests : DataFolderTest
{
    [Fact]
    public void TheDownloadedInstallersProductVersionIsReadFromItsVersionResource()
    {
        Assert.Null(UpdateRepository.GetDownloadedInstallerVersion());

        // A managed assembly carries the same kind of version resource as an installer.
        Directory.CreateDirectory(UpdateRepository.DownloadFolder);
        // File.Copy does not overwrite here, so it throws if an installer already exists.
        File.Copy(typeof(UpdateRepository).Assembly.Location, UpdateRepository.InstallerPath);

        Assert.Equal(
            typeof(UpdateRepository).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion,
            UpdateRepository.GetDownloadedInstallerVersion());
    }
}
