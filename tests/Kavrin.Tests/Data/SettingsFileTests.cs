/*
 * Checks what SettingsCache makes of its file at a start, whether the file is missing, complete,
 * partial, unreadable or holds an unknown quality, and how PreferencesProvider keeps its values.
 * Validated plays one start: it builds a SettingsCache with the build's default quality and
 * validates it. A test that needs an existing file writes it before that call and compares the
 * complete text afterwards, which fixes the order of the members too.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.Data;

[Collection(PlatformStaticsCollection.Name)]
public sealed class SettingsFileTests : DataFolderTest
{

    /// <summary>
    /// The default quality depends on the build: 1 for Android and 2 otherwise. The other two
    /// members are the same in both.
    /// </summary>
    [Theory]
    [InlineData(false, "{\"Language\":\"Russian\",\"QualityVariant\":2,\"IsWindowed\":false}")]
    [InlineData(true, "{\"Language\":\"Russian\",\"QualityVariant\":1,\"IsWindowed\":false}")]
    public void FirstStartWritesTheBuildsDefaultsSilently(bool androidBuild, string layout)
    {
        var settings = Validated(SettingsCache.DefaultQualityFor(androidBuild));

        Assert.Equal(layout, Data.Read("settings"));
        Assert.Empty(Log.Lines);
        Assert.Equal(FileModes.OwnerOnlyFile, FileModes.Of(settings.SettingsCachePath, FileModes.OwnerOnlyFile));
    }

    [Fact]
    public void ChangesAreWrittenAndReadBack()
    {
        var settings = Validated(QualityVariant.High);
        settings.Language = "English";
        settings.QualityVariant = QualityVariant.Low;
        settings.IsWindowed = true;

        Assert.Equal("{\"Language\":\"English\",\"QualityVariant\":0,\"IsWindowed\":true}", Data.Read("settings"));
        // High is passed as the default again, so the Low that is read back must come from the
        // file.
        var restarted = Validated(QualityVariant.High);
        Assert.Equal(("English", QualityVariant.Low, true), (restarted.Language, restarted.QualityVariant, restarted.IsWindowed));
    }

    [Fact]
    public void UnknownMembersAreIgnoredAndMissingOnesReadAsZeroExceptTheLanguage()
    {
        Data.Write("settings", "{\"Volume\":3,\"IsWindowed\":true}");

        var settings = Validated(QualityVariant.High);

        // No language is no language of the tables: the default one, and the file says so from now on.
        Assert.Equal("Russian", settings.Language);
        // A missing quality reads as 0, which is Low and a known value, so the build's default of
        // High does not step in.
        Assert.Equal(QualityVariant.Low, settings.QualityVariant);
        Assert.True(settings.IsWindowed);
        Assert.Equal("{\"Language\":\"Russian\",\"QualityVariant\":0,\"IsWindowed\":true}", Data.Read("settings"));
    }

    /// <summary>
    /// The first content is cut off, the second is valid JSON but a string instead of an object.
    /// Both are treated as unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"Language\":\"English\"")]
    [InlineData("\"English\"")]
    public void AnUnreadableFileIsKeptAsideAndTheDefaultsAreWritten(string content)
    {
        Data.Write("settings", content);

        var settings = Validated(QualityVariant.High);

        Assert.Equal("{\"Language\":\"Russian\",\"QualityVariant\":2,\"IsWindowed\":false}", Data.Read("settings"));
        // The rejected text is moved aside unchanged, so it can still be inspected after the
        // defaults have taken its place.
        Assert.Equal(content, Data.Read("settings.bad"));
        Assert.Contains(Log.Errors, e => e.Contains("settings.bad"));
        Assert.Equal(FileModes.OwnerOnlyFile, FileModes.Of(settings.SettingsCachePath, FileModes.OwnerOnlyFile));
        Assert.Equal(FileModes.OwnerOnlyFile, FileModes.Of(Data.File("settings.bad"), FileModes.OwnerOnlyFile));
        Assert.Equal(FileModes.OwnerOnlyFolder, FileModes.Of(Data.Path, FileModes.OwnerOnlyFolder));
    }

    /// <summary>
    /// Known qualities run from 0 to 2, so -1 and 3 lie just outside. The third case uses Medium to
    /// show that the fallback follows the build's default and is not fixed to High.
    /// </summary>
    [Theory]
    [InlineData(-1, QualityVariant.High)]
    [InlineData(3, QualityVariant.High)]
    [InlineData(99, QualityVariant.Medium)]
    public void AnUnknownQualityFallsBackToTheBuildsDefault(int stored, QualityVariant buildDefault)
    {
        Data.Write("settings", $"{{\"Language\":\"English\",\"QualityVariant\":{stored},\"IsWindowed\":true}}");

        var settings = Validated(buildDefault);

        Assert.Equal(buildDefault, settings.QualityVariant);
        Assert.Equal("English", settings.Language);
        Assert.Contains(Log.Errors, e => e.Contains($"QualityVariant {stored} is not a known quality"));
        // The corrected quality is written back, while the language and the window setting keep
        // their stored values.
        Assert.Equal($"{{\"Language\":\"English\",\"QualityVariant\":{(int)buildDefault},\"IsWindowed\":true}}", Data.Read("settings"));
    }

    [Fact]
    public void TheThemeIndexReadsZeroUntilStored()
    {
        Assert.Equal(0, PreferencesProvider.CurrentThemeIndex);

        PreferencesProvider.CurrentThemeIndex = 1;
        // A second preference is stored in between, so the theme index is also shown to survive
        // the write of another value.
        PreferencesProvider.CurrentCourseId = "c";

        Assert.Equal(1, PreferencesProvider.CurrentThemeIndex);
        Assert.Equal("c", PreferencesProvider.CurrentCourseId);
        Assert.Equal(FileModes.OwnerOnlyFile, FileModes.Of(Data.File("prefs.json"), FileModes.OwnerOnlyFile));
    }

    /// <summary>
    /// Validation is part of the helper because it reads the file, or writes the defaults when
    /// there is none.
    /// </summary>
    private static SettingsCache Validated(QualityVariant buildDefault)
    {
        var settings = new SettingsCache(buildDefault);
        settings.ValidateCache();
        return settings;
    }
}
