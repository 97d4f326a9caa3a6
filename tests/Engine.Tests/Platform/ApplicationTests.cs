/*
 * Tests the static facades Application, QualitySettings and Clipboard, along with version text and
 * the data folder. Calls go through a facade into the fake backend, whose recorded calls and URLs
 * are then compared; events travel the other way, from the backend to listeners on Application.
 * The data folder tests work on real files below a test folder and also check which file the
 * default key-value store uses.
 */
using Dorvex.Engine.Assets;
using Dorvex.Engine.Platform;
using Xunit;

namespace Dorvex.Engine.Tests.Platform;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because
/// the backend, paths and overrides are static state.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class ApplicationTests : PlatformStaticsTest
{
    /// <summary>
    /// Web and mailto addresses pass and arrive normalised: scheme and host in lower case, a space
    /// as %20, the case of the path kept. Other schemes, relative text, a missing host or
    /// recipient, and control characters up to U+0085 are refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/path?q=1#top", "https://example.com/path?q=1#top")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/A", "https://example.com/A")]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    [InlineData("mailto:support@example.com", "mailto:support@example.com")]
    [InlineData("mailto:support@example.com?subject=Hi", "mailto:support@example.com?subject=Hi")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("ftp://example.com/file", null)]
    [InlineData("data:text/html,<b>x</b>", null)]
    [InlineData("vkontakte://profile", null)]
    [InlineData("/relative/path", null)]
    [InlineData("example.com", null)]
    [InlineData("", null)]
    [InlineData("http://", null)]
    [InlineData("mailto:", null)]
    [InlineData("https://example.com/\nInjected: header", null)]
    [InlineData("https://exa\u0000mple.com", null)]
    [InlineData("https://example.com/\u007f", null)]
    [InlineData("https://example.com/\u0085", null)]
    public void OpenUrlHandsOnlyAllowedUrlsToTheOpener(string url, string? opened)
    {
        using var log = new LogRecorder();

        var result = Application.OpenURL(url);

        Assert.Equal(opened is not null, result);
        Assert.Equal(opened is null ? [] : [opened], Backend.OpenedUrls);
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).ToList();
        // A refusal logs exactly one warning, and an accepted URL logs none.
        Assert.Equal(opened is null ? 1 : 0, warnings.Count);
        // The warning must not repeat raw control characters; a line feed from the URL could
        // otherwise start a log line of its own.
        Assert.All(warnings, w => Assert.DoesNotContain(w.Message, c => char.IsControl(c)));
    }

    [Fact]
    public void FocusChangesOfTheInstalledBackendReachListenersAndOldBackendsAreUnhooked()
    {
        var seen = new List<bool>();
        void Listener(bool focused) => seen.Add(focused);
        Application.FocusChanged += Listener;
        try
        {
            Backend.RaiseFocus(false);
            Assert.False(Application.IsFocused);

            var second = FakePlatformBackend.Install();
            // Raised on the replaced backend. If it were still hooked, seen would hold a fourth
            // entry, true, between the two false ones.
            Backend.RaiseFocus(true);
            second.RaiseFocus(false);
            second.RaiseFocus(true);

            Assert.Equal([false, false, true], seen);
            Assert.True(Application.IsFocused);
        }
        finally
        {
            // The event is static, so a listener left attached would outlive this test.
            Application.FocusChanged -= Listener;
        }
    }

    [Fact]
    public void QuitFrameRateVSyncAndClipboardGoToTheBackend()
    {
        Application.TargetFrameRate = 60;
        QualitySettings.VSyncCount = 1;
        QualitySettings.VSyncCount = 0;
        Application.Quit();
        Clipboard.SetText("Пример");
        // Null must be accepted without an exception.
        Clipboard.SetText(null);
        // Changed behind the facade's back, so the later read shows that GetText asks the backend
        // instead of returning the last text set.
        Backend.Clipboard = "from the system";

        // The backend has no way to read the rate back, so the facade has to remember it.
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(0, QualitySettings.VSyncCount);
        Assert.Equal(["fps 60", "vsync True", "vsync False", "quit"], Backend.Calls);
        Assert.Equal("from the system", Clipboard.GetText());
        // The count is passed on as on or off, so 0 and 1 are accepted and 2 throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => QualitySettings.VSyncCount = 2);
    }

    /// <summary>
    /// The text is cut at the plus sign and trimmed, while a pre-release part such as -beta.3
    /// stays. If nothing is left, as with +abc, the result is 0.0.0.
    /// </summary>
    [Theory]
    [InlineData("1.4.2+9f1c2ab", "1.4.2")]
    [InlineData("2.0.0-beta.3+build.7", "2.0.0-beta.3")]
    [InlineData(" 3.1 ", "3.1")]
    [InlineData("+abc", "0.0.0")]
    [InlineData(null, "0.0.0")]
    public void VersionTextDropsBuildMetadata(string? informational, string expected) =>
        Assert.Equal(expected, VersionText.FromInformational(informational));

    [Fact]
    public void VersionAndProductNameCanBeOverriddenAndRestored()
    {
        // Read before the override, so that the value restored by null can be compared with it.
        var original = Application.Version;
        Application.SetVersion("9.9.9");
        Application.SetProductName("Korvel");

        Assert.Equal("9.9.9", Application.Version);
        Assert.Equal("Korvel", Application.ProductName);
        Application.SetVersion(null);
        Assert.Equal(original, Application.Version);
        Assert.DoesNotContain('+', original);
    }

    [Fact]
    public void PlatformIsNamedLikeTheComponentEngines()
    {
        var expected = OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : "LinuxPlayer";
        Assert.Equal(expected, Application.Platform.ToString());
        Assert.False(Application.IsEditor);
    }

    [UnixFact]
    public void MovedDataFolderIsCreatedOwnerOnlyAndTheDefaultStoreFollowsIt()
    {
        var moved = Data.File("nested/data");
        Application.SetPersistentDataPath(moved);

        Assert.Equal(moved, Application.PersistentDataPath);
        Assert.Equal(SecureFile.OwnerOnlyFolder, FileModes.Of(moved));
        Assert.StartsWith(moved + Path.DirectorySeparatorChar, Application.TemporaryCachePath);
        Assert.Equal(SecureFile.OwnerOnlyFolder, FileModes.Of(Application.TemporaryCachePath));
        Assert.Equal(Path.Combine(moved, KeyValueStore.FileName), KeyValueStore.Default.Path);

        KeyValueStore.Default.SetInt("CurrentThemeIndex", 1);
        Application.SetPersistentDataPath(Data.File("other"));
        // The default store now belongs to the other folder, where the key is missing and reads as
        // 0; the first store's file stays on disk.
        Assert.Equal(0, KeyValueStore.Default.GetInt("CurrentThemeIndex"));
        Assert.True(File.Exists(Path.Combine(moved, KeyValueStore.FileName)));
    }

    [Fact]
    public void FirstUseOfTheDataFolderRemovesStaleTemporariesOnly()
    {
        var stale = Data.Write("settings.0badf00d" + SecureFile.TemporarySuffix, "half");
        // Backdated by an hour, because age is what tells an abandoned temporary from one still
        // being written.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        var fresh = Data.Write("cache.1234abcd" + SecureFile.TemporarySuffix, "being written");
        Application.SetPersistentDataPath(Data.Path);

        _ = Application.PersistentDataPath;

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
    }
}
