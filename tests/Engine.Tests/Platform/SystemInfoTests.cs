/*
 * Checks that the machine's description holds usable answers and that the device identifier has a
 * fixed form and repeats.
 */
using Dorvex.Engine.Platform;
using Xunit;

namespace Dorvex.Engine.Tests.Platform;

[Collection(PlatformStaticsCollection.Name)]
public sealed class SystemInfoTests : PlatformStaticsTest
{
    [Fact]
    public void DescribesTheMachineWithoutEmptyAnswers()
    {
        Assert.Equal(DeviceType.Desktop, SystemInfo.DeviceType);
        Assert.Equal(Environment.ProcessorCount, SystemInfo.ProcessorCount);
        Assert.True(SystemInfo.SystemMemorySize > 0);
        Assert.All([SystemInfo.DeviceModel, SystemInfo.ProcessorType, SystemInfo.OperatingSystem], s => Assert.False(string.IsNullOrWhiteSpace(s)));
        Assert.Equal("Headless", SystemInfo.GraphicsDeviceName);
    }

    [Fact]
    public void DeviceIdentifierIsStableWithinTheDataFolder()
    {
        var id = SystemInfo.DeviceUniqueIdentifier;

        // Exactly 32 lowercase hexadecimal digits, without dashes. The second read below would
        // differ if each call made a new identifier.
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, SystemInfo.DeviceUniqueIdentifier);
    }
}
