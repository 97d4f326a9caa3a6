/*
 * Starts the application from a temporary copy of the content in which one file is cut short,
 * replaced or deleted, and checks how the run ends. Damage changes the copy, the TestApp is
 * pointed at it before the start, and StartUntilItFails returns the exit that AssertEndedNaming
 * examines together with the log. Variants cover content read ahead of the build and the shipped
 * fonts. The main test also checks that the user's own settings and cache survive the failed
 * start.
 */
using Dorvex.Kavrin.Tests.Content;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Startup;

/// <summary>
/// Start-up from a damaged copy of the content: every failure ends the run with one message that names the file
/// and what is wrong, logged as an error, and a non-zero exit code; no world runs and nothing waits on the splash.
/// </summary>
public sealed class StartupFailureTests
{
    /// <summary>
    /// Truncated and Deleted are instructions to Damage, not content; any other replacement is
    /// written to the file as it stands.
    /// </summary>
    private const string Truncated = "<first half>";
    private const string Deleted = "<deleted>";
    /// <summary>
    /// Settings and Cache are valid user files, so the damaged content is the only reason for the
    /// start to fail.
    /// </summary>
    private const string Settings = """{"Language":"English","QualityVariant":1,"IsWindowed":true}""";
    private const string Cache = """{"ApplicationState":{"LastSelectedCourseId":"korvel-mechanics"},"ProfileInfo":{"Email":"ann@example.org","Name":"Ann"}}""";

    /// <summary>The file, what is put in its place, and what the message must name besides the file.</summary>
    public static TheoryData<string, string, string> DamagedContent => new()
    {
        { "content/static-data.json", Truncated, "" },
        { "content/static-data.json", """{ "DomainLibrary": 7 }""", "" },
        { "content/domain.json", "[]", "" },
        { "content/domain.json", Deleted, "no such file" },
        { "content/korvel/courses.json", Truncated, "" },
        { "content/korvel/courses.json", """{ "Courses": [ { "CourseId": 3 } ] }""", "" },
        { "content/korvel/korvel-mechanics/lectures.json", "{", "" },
        { "content/themes/theme-library.json", """{ "Themes": "all" }""", "" },
        { "content/themes/korvel.json", Truncated, "" },
        { "content/themes/korvel.json", """{ "Accent": "not a colour" }""", "" },
        { "content/maneuvers.json", """{ "Maneuvers": [ { "Id": "x", "ManeuverInstruction": { "CameraEndManeuverPosition": [1] } } ] }""", "" },
        { "content/materials/material-library.json", "null", "" },
        { "content/materials/korvel-logo.json", Truncated, "" },
        { "sprites/korvel/logo.png", "not a picture", "PNG" },
        { "scenes/logo.json", Truncated, "" },
        { "scenes/logo.json", """{ "root": { "name": "Logo3D" } }""", "DefaultScene" },

        // Well-formed files that leave out what every screen relies on.
        { "content/static-data.json", "{}", "\"DomainLibrary\" is missing" },
        { "content/domain.json", "{}", "\"Applications\" is missing" },
        { "content/domain.json", """{ "Applications": [] }""", "Values for Korvel does not exists." },
        { "content/korvel/courses.json", """{ "Courses": [ {} ] }""", "\"Courses[0].CourseId\" is missing" },
        { "content/themes/theme-library.json", """{ "Themes": [ null ] }""", "\"Themes[0]\" is missing" },
        { "content/materials/material-library.json", "{}", "\"TransparentSceneElementMaterial\" is missing" },
    };

    /// <summary>
    /// Runs over both tables, whose rows have the same three columns.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedContent))]
    [MemberData(nameof(FaultsThatHeldTheSplash))]
    public void ADamagedFileEndsTheRunWithAMessageNamingIt(string file, string replacement, string detail)
    {
        using var log = new LogRecorder();
        using var app = new TestApp(BuildFlags.Desktop(AppId.Korvel));
        using var assets = new TempAssets();
        Damage(assets, file, replacement);
        // Must be set before the start, or the run would use undamaged content.
        app.AssetsRoot = assets.Root;
        app.Data.Write("settings", Settings);
        app.Data.Write("cache", Cache);

        var exit = app.StartUntilItFails();

        // Files under Resources are expected by bare name: "Resources/NewLocalization/Hub.csv" has
        // to appear as "Hub". Other files are expected by their full relative path.
        AssertEndedNaming(exit, log, file.StartsWith("Resources/", StringComparison.Ordinal) ? Path.GetFileNameWithoutExtension(file) : file, detail);
        // Some faults strike before the root exists and others after; in both cases initialization
        // must not have completed.
        Assert.True(app.Root is null || !app.Root.ApplicationInitialized);
        // The settings must be unchanged to the letter, while the cache may be written again as
        // long as the stored name is kept.
        Assert.Equal(Settings, app.Data.Read("settings"));
        Assert.Contains("\"Name\":\"Ann\"", app.Data.Read("cache"), StringComparison.Ordinal);
        // A failure in the content must not cause the user's good files to be set aside.
        Assert.Empty(Directory.GetFiles(app.Data.Path, "*.bad"));
    }

    /// <summary>
    /// A window's run reads the static data ahead, on a worker thread: its failure ends the run with the same message,
    /// and content read ahead from another folder is not taken in place of the folder the run starts from.
    /// </summary>
    [Theory]
    [InlineData("content/static-data.json", Truncated, "", true)]
    [InlineData("content/domain.json", Deleted, "no such file", true)]
    [InlineData("content/korvel/courses.json", """{ "Courses": [ {} ] }""", "\"Courses[0].CourseId\" is missing", true)]
    [InlineData("content/themes/korvel.json", Truncated, "", false)]
    [InlineData("content/domain.json", "{}", "\"Applications\" is missing", false)]
    [InlineData("scenes/logo.json", Truncated, "", true)]
    [InlineData("scenes/logo.json", """{ "root": { "name": "Logo3D" } }""", "DefaultScene", false)]
    public void ContentReadAheadFailsAsTheBuildsOwnReadAndOnlyForItsFolder(string file, string replacement, string detail, bool readAheadFromTheDamagedCopy)
    {
        using var log = new LogRecorder();
        using var app = new TestApp(BuildFlags.Desktop(AppId.Korvel));
        using var assets = new TempAssets();
        Damage(assets, file, replacement);
        app.AssetsRoot = assets.Root;
        // With true, the read ahead itself meets the damage and must fail with the usual message.
        // With false, it reads the good repository content, and the run must still fail, because
        // that content belongs to another folder.
        app.PreloadContentFrom = readAheadFromTheDamagedCopy ? assets.Root : RepositoryAssets.Root;

        var exit = app.StartUntilItFails();

        AssertEndedNaming(exit, log, file, detail);
    }

    [Theory]
    [InlineData("DejaVuSans.ttf", "not a font")]
    [InlineData("DejaVuSans-Bold.ttf", "")]
    [InlineData("DejaVuSans.ttf", Deleted)]
    public void ADamagedFontEndsTheRunWithAMessageNamingIt(string font, string replacement)
    {
        using var log = new LogRecorder();
        using var app = new TestApp(BuildFlags.Desktop(AppId.Korvel));
        using var assets = new TempAssets();
        Damage(assets, "fonts/" + font, replacement);
        app.AssetsRoot = assets.Root;
        // Makes the start load the real font files; without it the damaged font would not be put
        // to the test.
        app.LoadShippedFonts = true;

        var exit = app.StartUntilItFails();

        // For fonts the message needs to hold only the file name, without the "fonts/" folder.
        AssertEndedNaming(exit, log, font, "");
        // Fonts fail before the root is created, so there is none at all here, whereas the content
        // test allows for one that was not initialized.
        Assert.Null(app.Root);
    }

    /// <summary>Faults that used to leave start-up waiting on the splash for ever.</summary>
    public static TheoryData<string, string, string> FaultsThatHeldTheSplash => new()
    {
        { "Resources/NewLocalization/UIError.csv", "@UIError/AnErrorHasOccurred,x,y\n", "CSV has no language list" },
        { "Resources/NewLocalization/Hub.csv", "", "no language list" },
        { "Resources/CustomProjectParameters.json", """{ "CurrentAppId": 1, "Applications": [] }""", "Application with AppId Korvel does not exist." },
        { "Resources/CustomProjectParameters.json", Truncated, "" },
        { "Resources/CustomProjectParameters.json", """{ "Applications": [ { "AppId": "Korvel" } ] }""", "" },
        { "Resources/CustomProjectParameters.json", Deleted, "is not exists" },
        { "content/themes/theme-library.json", """{ "Themes": [] }""", "no themes" },
    };

    /// <summary>
    /// Changes a single file in the temporary copy, which must hold that file already when it is to
    /// be cut short, since its text is read first.
    /// </summary>
    private static void Damage(TempAssets assets, string file, string replacement)
    {
        switch (replacement)
        {
            case Deleted:
                assets.Delete(file);
                break;
            case Truncated:
                var text = assets.Read(file);
                // Keeps the first half, rounded down: of 101 characters 50 remain, which leaves
                // the JSON unclosed.
                assets.Write(file, text[..(text.Length / 2)]);
                break;
            default:
                assets.Write(file, replacement);
                break;
        }
    }

    /// <summary>
    /// Checks the exit and the log together, so that what ends the run and what is logged cannot
    /// drift apart.
    /// </summary>
    private static void AssertEndedNaming(ApplicationExit exit, LogRecorder log, string file, string detail)
    {
        Assert.Equal(ApplicationExit.StartupFailedCode, exit.Code);
        Assert.Contains(file, exit.Message, StringComparison.Ordinal);
        Assert.Contains(detail, exit.Message, StringComparison.Ordinal);
        Assert.StartsWith("Korvel cannot start: ", exit.Message, StringComparison.Ordinal);
        // Exactly one "cannot start" error is allowed, and it must equal the exit message. Errors
        // without those words do not count here.
        Assert.Equal([exit.Message], log.Errors.Where(error => error.Contains("cannot start", StringComparison.Ordinal)));
    }
}
