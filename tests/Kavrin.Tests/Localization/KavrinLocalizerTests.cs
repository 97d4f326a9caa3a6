/*
 * Checks how the localizer loads its tables and answers for keys. Most tests write small tables
 * into temporary resources, reparse in a chosen language and then look keys up; the last one reads
 * the application's authored tables instead. Each reparse replaces what the one before it loaded,
 * and problems are seen through the recorded log errors.
 */
using System.Reflection;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Localization;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, so these never overlap with others
/// in the same collection.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class KavrinLocalizerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the recorded errors and the loaded texts
    /// belong to that test alone.
    /// </summary>
    private readonly LogRecorder _log = new();
    private readonly KavrinLocalizer _localizer = new();

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData("Russian", "Сердце")]
    [InlineData("English", "Heart")]
    public void TheLatinTableIsReadInItsOwnColumnUnderEitherLanguage(string language, string heart)
    {
        // The Latin table has neither a Russian nor an English column, yet it must load under both
        // languages without an error.
        using var resources = new TempResources()
            .WithTable("Anatomy", "Key,Russian,English\r\n@Anatomy/Heart,Сердце,Heart\r\n")
            .WithTable("Latin", "Key,Latin\r\n@Latin/Cor,Cor\r\n");

        _localizer.ReparseAllLocalizationTexts(language);

        Assert.Equal(heart, _localizer.Localize("@Anatomy/Heart"));
        Assert.Equal("Cor", _localizer.Localize("@Latin/Cor"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void ReparsingInAnotherLanguageLeavesNothingOfTheFirstBehind()
    {
        using var resources = new TempResources()
            .WithTable("A", "Key,Russian,English\n@A/One,один,one\n@A/Two,два,two\n")
            .WithTable("B", "Key,Russian,English\n@B/Three,три,three\n");

        _localizer.ReparseAllLocalizationTexts("Russian");
        _localizer.ReparseAllLocalizationTexts("English");

        Assert.Equal(["one", "two", "three"], new[] { "@A/One", "@A/Two", "@B/Three" }.Select(_localizer.Localize));
    }

    [Fact]
    public void ReparsingDropsKeysThatAreGone()
    {
        using var resources = new TempResources().WithTable("A", "Key,Russian,English\n@A/Old,старый,old\n");
        _localizer.ReparseAllLocalizationTexts("Russian");

        // Writing a table under the same name replaces the earlier one, so the old key is no
        // longer in any table.
        resources.WithTable("A", "Key,Russian,English\n@A/New,новый,new\n");
        _localizer.ReparseAllLocalizationTexts("Russian");

        Assert.Equal("новый", _localizer.Localize("@A/New"));
        // A key without a text comes back as itself, which is how the test sees that the old value
        // is gone.
        Assert.Equal("@A/Old", _localizer.Localize("@A/Old"));
    }

    [Fact]
    public void ADuplicateAcrossTablesKeepsTheFirstTablesValue()
    {
        using var resources = new TempResources()
            .WithTable("A", "Key,Russian,English\n@Same,from A,a\n")
            .WithTable("B", "Key,Russian,English\n@Same,from B,b\n@Other,other,other\n");

        _localizer.ReparseAllLocalizationTexts("Russian");

        Assert.Equal("from A", _localizer.Localize("@Same"));
        Assert.Equal("other", _localizer.Localize("@Other"));
        // The duplicate costs one error and only its own row: the other key of table B is still
        // loaded.
        Assert.Equal(["The localization key @Same is defined again in table B; the first value is kept."], _log.Errors);
    }

    [Fact]
    public void EveryEnumKeyAndCameraSettingHasAnAuthoredText()
    {
        _localizer.ReparseAllLocalizationTexts("English");
        // The static fields of an enum are its values; the binding flags leave out the instance
        // field that holds the number. A value without the attribute makes the test fail with an
        // exception here. Values may share a key, hence Distinct.
        var keys = new[] { typeof(GenderVariant), typeof(EducationVariant), typeof(EducationStatusVariant), typeof(QualityVariant) }
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Select(field => field.GetCustomAttribute<LocalizedPropertyAttribute>()!.Key)
            .Distinct()
            .ToList();
        // A missing attribute gives null here, so it shows up as a difference in the comparison
        // below instead of as an exception.
        var cameraKeys = new[] { nameof(CameraSettings.ZoomSensitivity), nameof(CameraSettings.RotationSensitivity), nameof(CameraSettings.Move2DSpeed) }
            .Select(name => typeof(CameraSettings).GetProperty(name)!.GetCustomAttribute<LocalizedPropertyAttribute>()?.Key)
            .ToList();

        // The filter keeps the order, so the two lists are equal only if no key was dropped, and a
        // failure shows where the first missing key stands.
        Assert.Equal(keys, keys.Where(AuthoredKeys().Contains));
        Assert.Equal(
            ["@EscapeMenuSettings/Control/ZoomSensitivity", "@EscapeMenuSettings/Control/RotationSensitivity", "@EscapeMenuSettings/Control/Move2DSpeed"],
            cameraKeys);
        Assert.All(cameraKeys, key => Assert.Contains(key!, AuthoredKeys()));
        Assert.Equal(["Russian", "English"], _localizer.Languages);
    }

    // Every key of every authored table, read with the stand-alone reader.
    private static HashSet<string> AuthoredKeys() =>
    [
        .. Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", KavrinLocalizer.TablesFolder), "*.csv")
            .SelectMany(file => CSVParser.ToCSVPresentation(File.ReadAllText(file)).Lines.Keys),
    ];
}
