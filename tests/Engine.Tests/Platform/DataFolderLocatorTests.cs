/*
 * Checks how the data folder is chosen per platform and how a product name becomes a folder name.
 * Platform, environment lookup and home folder are passed in as arguments, so one machine can test
 * the rules of three systems without touching its real settings.
 */
using Dorvex.Engine.Platform;
using Xunit;

namespace Dorvex.Engine.Tests.Platform;

public sealed class DataFolderLocatorTests
{
    private const string Home = "/home/ann";

    /// <summary>
    /// KAVRIN_DATA_DIR wins on both platforms tried and is used as it stands, with no company or
    /// product folder added. A relative XDG_DATA_HOME is ignored in favour of the folder under
    /// home.
    /// </summary>
    [UnixTheory]
    [InlineData(RuntimePlatform.LinuxPlayer, "", "/home/ann/.local/share/Dorvex/Korvel")]
    [InlineData(RuntimePlatform.LinuxPlayer, "XDG_DATA_HOME=/data/ann", "/data/ann/Dorvex/Korvel")]
    [InlineData(RuntimePlatform.LinuxPlayer, "XDG_DATA_HOME=relative/dir", "/home/ann/.local/share/Dorvex/Korvel")]
    [InlineData(RuntimePlatform.OSXPlayer, "", "/home/ann/Library/Application Support/Dorvex/Korvel")]
    [InlineData(RuntimePlatform.WindowsPlayer, "LOCALAPPDATA=/w/Local", "/w/Local/Dorvex/Korvel")]
    [InlineData(RuntimePlatform.WindowsPlayer, "", "/home/ann/AppData/Local/Dorvex/Korvel")]
    [InlineData(RuntimePlatform.LinuxPlayer, "KAVRIN_DATA_DIR=/tmp/kavrin;XDG_DATA_HOME=/data/ann", "/tmp/kavrin")]
    [InlineData(RuntimePlatform.WindowsPlayer, "KAVRIN_DATA_DIR=/tmp/kavrin", "/tmp/kavrin")]
    public void DefaultDataFolderPerPlatform(RuntimePlatform platform, string environment, string expected)
    {
        // Turns A=x;B=y into a lookup. Empty text gives no entries, and an unset name then yields
        // null.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('='))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        var path = DataFolderLocator.PersistentDataPath(platform, name => variables.GetValueOrDefault(name), Home, "Korvel");

        Assert.Equal(expected, path);
    }

    /// <summary>
    /// Slashes become underscores and dots stay, so ../../etc turns into the single name .._.._etc;
    /// a bare .. or an empty name falls back to Application.
    /// </summary>
    [Theory]
    [InlineData("Korvel", "Korvel")]
    [InlineData("../../etc", ".._.._etc")]
    [InlineData("a/b", "a_b")]
    [InlineData("..", "Application")]
    [InlineData("", "Application")]
    public void ProductNameBecomesOneSafeFolderName(string productName, string expected) =>
        Assert.Equal(expected, DataFolderLocator.SafeFolderName(productName));
}
