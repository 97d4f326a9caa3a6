/*
 * Checks that a device id is derived from the machine id file where that is usable, and otherwise
 * made once and stored in the data folder. Each call to Get uses a new DeviceIdentity, so equal
 * results must come from the files and not from memory.
 */
using Dorvex.Engine.Platform;
using Xunit;

namespace Dorvex.Engine.Tests.Platform;

public sealed class DeviceIdentityTests : IDisposable
{
    private const string MachineId = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row starts with its own
    /// folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void MachineIdIsHashedPerProductAndNeverHandedOutRaw()
    {
        var machineIdFile = _folder.Write("machine-id", MachineId + "\n");

        var korvel = new DeviceIdentity(machineIdFile, _folder.Path, "Korvel").Get();
        var again = new DeviceIdentity(machineIdFile, _folder.Path, "Korvel").Get();
        var mirsa = new DeviceIdentity(machineIdFile, _folder.Path, "Mirsa").Get();

        Assert.Equal(korvel, again);
        Assert.NotEqual(korvel, mirsa);
        Assert.Matches("^[0-9a-f]{32}$", korvel);
        Assert.NotEqual(MachineId, korvel);
        // A derived id can be computed again, so nothing is stored.
        Assert.False(File.Exists(_folder.File(DeviceIdentity.StoredFileName)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("short")]
    public void WithoutAMachineIdARandomIdIsStoredOnceAndReused(string? machineIdContent)
    {
        // A missing, empty or too short machine id must all lead to the same fallback.
        var machineIdFile = machineIdContent is null ? _folder.File("absent") : _folder.Write("machine-id", machineIdContent);

        var first = new DeviceIdentity(machineIdFile, _folder.Path, "Korvel").Get();
        var second = new DeviceIdentity(machineIdFile, _folder.Path, "Korvel").Get();

        Assert.Equal(first, second);
        Assert.Matches("^[0-9a-f]{32}$", first);
        var stored = _folder.File(DeviceIdentity.StoredFileName);
        // The file holds the bare id, without even a line end.
        Assert.Equal(first, File.ReadAllText(stored));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(SecureFile.OwnerOnlyFile, FileModes.Of(stored));
        }
    }

    [Fact]
    public void ADamagedStoredIdIsReplaced()
    {
        // Content that is not a valid id must be replaced, and the second Get shows that the
        // replacement was saved.
        _folder.Write(DeviceIdentity.StoredFileName, "not a guid");

        var id = new DeviceIdentity(null, _folder.Path, "Korvel").Get();

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, new DeviceIdentity(null, _folder.Path, "Korvel").Get());
    }
}
