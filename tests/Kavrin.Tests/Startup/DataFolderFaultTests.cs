/*
 * Starts the application in a test host over a data folder that was damaged, locked or made
 * read-only, then checks the models in memory, the files on disk and the log. The LogRecorder
 * comes before the TestApp in every test, and most damage is done before StartAndInitialize,
 * because start-up is what reads the folder. The tests separate three outcomes: content that
 * cannot be used goes to a ".bad" name, a file that is only locked stays untouched, and a failed
 * write is logged and shown to the user. Put creates the entries that are no regular files, and
 * Localized gives the text the user would see.
 */
using System.Diagnostics;
using Dorvex.Engine.Input;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Data;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Startup;

/// <summary>
/// Start-up over damaged data folders: what cannot be read is set aside or left alone, start-up goes on with the
/// defaults, and nothing that was good is lost.
/// </summary>
public sealed class DataFolderFaultTests
{
    /// <summary>
    /// Folder and Pipe are markers, not paths: Put makes a directory for Folder and a named pipe
    /// for anything else.
    /// </summary>
    public const string Folder = "<folder>";
    public const string Pipe = "<named pipe>";

    /// <summary>
    /// Pairs a name in the data folder with the kind of entry that Put creates under it.
    /// </summary>
    public static TheoryData<string, string> NotARegularFile => new()
    {
        { "cache", Folder },
        { "settings", Folder },
        { "cache", Pipe },
        { "settings", Pipe },
        { "prefs.json", Pipe },
        { "prefs.json", Folder },
    };

    [Theory]
    [MemberData(nameof(NotARegularFile))]
    public void WhatIsNoRegularFileIsSetAsideAndStartUpGoesOnWithTheDefaults(string file, string kind)
    {
        using var log = new LogRecorder();
        using var app = new TestApp();
        // Has to happen before the start, which is when the folder is read.
        Put(app.Data, file, kind);

        app.StartAndInitialize();

        // The entry itself is moved, not a copy of its content, so its kind survives under the new
        // name: a directory stays a directory, and a pipe counts as Other.
        Assert.Equal(kind == Folder ? FileKind.Directory : FileKind.Other, FileKinds.Of(app.Data.File(file + ".bad")));
        Assert.Equal("Russian", App.RuntimeData.ApplicationSettingsModel.Language);
        // Holds for the prefs.json rows too, where neither file existed before: start-up writes
        // cache and settings whichever entry was damaged.
        Assert.Equal(FileKind.Regular, FileKinds.Of(app.Data.File("cache")));
        Assert.Equal(FileKind.Regular, FileKinds.Of(app.Data.File("settings")));
        Assert.Contains(log.Lines, line => line.Message.Contains(app.Data.File(file), StringComparison.Ordinal) && line.Message.Contains(".bad", StringComparison.Ordinal));
    }

    [Fact]
    public void AHugeUnknownLanguageFallsBackToTheDefaultWithOneShortLineAndTheFileIsRepaired()
    {
        using var log = new LogRecorder();
        using var app = new TestApp();
        // One full copy of this value is ten times the 20,000 characters allowed for the whole log
        // below, so a single unshortened line fails the test.
        var language = new string('x', 200_000);
        app.Data.Write("settings", $"{{\"Language\":\"{language}\",\"QualityVariant\":0,\"IsWindowed\":true}}");

        app.StartAndInitialize();

        Assert.Equal(SettingsCache.DefaultLanguage, App.RuntimeData.ApplicationSettingsModel.Language);
        // Only the language is replaced in the file; the two members that could be read keep their
        // values.
        Assert.Equal("{\"Language\":\"Russian\",\"QualityVariant\":0,\"IsWindowed\":true}", app.Data.Read("settings"));
        // Four x's are enough to find a line that quotes any part of the value, and Assert.Single
        // demands that there is exactly one such line.
        var line = Assert.Single(log.Lines, l => l.Message.Contains("xxxx", StringComparison.Ordinal)).Message;
        // A long value is quoted as its first 80 characters, an ellipsis and its full length.
        Assert.Contains("\"" + new string('x', 80) + "… (200000 characters)\"", line, StringComparison.Ordinal);
        Assert.True(log.Lines.Sum(l => l.Message.Length) < 20_000, "the log repeats the value");
        // The Russian text shows that the localizer runs on the fallback language as well, not
        // only the settings model.
        Assert.Equal("Произошла ошибка", Localized(MainRoot.DataFileWriteFailedKey));
    }

    /// <summary>
    /// Every content is well-formed JSON with one value of the wrong type or an unknown name. The
    /// third entry is the path the log reports, which can be an outer member: a bad "Properties" is
    /// reported as "Configuration".
    /// </summary>
    public static TheoryData<string, string, string> MembersThatCannotBeRead => new()
    {
        // file, its content, the member that takes its default
        {
            "cache",
            """{"ApplicationState":{"LastSelectedCourseId":"korvel-mechanics"},"ProfileInfo":{"Email":"a@b.c","Name":"Ann","GenderVariant":"Robot","RatingSanding":true}}""",
            "ProfileInfo.GenderVariant"
        },
        {
            "cache",
            """{"ApplicationState":{"LastSelectedCourseId":"korvel-mechanics","LastOpenedSceneId":5},"ProfileInfo":{"Email":"a@b.c","Name":"Ann","RatingSanding":true}}""",
            "ApplicationState.LastOpenedSceneId"
        },
        {
            "cache",
            """{"ApplicationState":{"LastSelectedCourseId":"korvel-mechanics"},"ProfileInfo":{"Email":"a@b.c","Name":"Ann","RatingSanding":true},"Configuration":{"Properties":5}}""",
            "Configuration"
        },
        {
            "settings",
            """{"Language":"English","QualityVariant":"High","IsWindowed":true}""",
            "QualityVariant"
        },
        {
            "settings",
            """{"Language":"English","QualityVariant":1,"IsWindowed":"yes"}""",
            "IsWindowed"
        },
    };

    [Theory]
    [MemberData(nameof(MembersThatCannotBeRead))]
    public void AMemberThatCannotBeReadTakesItsDefaultAndTheRestIsKept(string file, string content, string member)
    {
        using var log = new LogRecorder();
        using var app = new TestApp(BuildFlags.Desktop(AppId.Korvel));
        app.Data.Write(file, content);

        app.StartAndInitialize();

        var state = App.RuntimeData;
        if (file == "cache")
        {
            // The file spells the member "RatingSanding" while the model has RatingSending;
            // changing the spelling in the JSON would lose the stored value.
            Assert.Equal(("a@b.c", "Ann", true), (state.ProfileModel.Email, state.ProfileModel.Name, state.ProfileModel.RatingSending));
            Assert.Equal("korvel-mechanics", state.ApplicationStateModel.CurrentCourseId);
            // None in every cache row: in one because "Robot" is no known variant, in the others
            // because the member is absent.
            Assert.Equal(GenderVariant.None, state.ProfileModel.GenderVariant);
            Assert.Contains("\"Name\":\"Ann\"", app.Data.Read("cache"), StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal("English", state.ApplicationSettingsModel.Language);
            // Both settings rows expect a value that differs: true is kept when QualityVariant is
            // the bad member, and "yes" gives way to the default, false.
            Assert.Equal(member != "IsWindowed", state.ApplicationSettingsModel.IsWindowed);
            Assert.StartsWith("{\"Language\":\"English\"", app.Data.Read("settings"), StringComparison.Ordinal);
        }

        // The copy set aside equals the input exactly, so the value that gave way to a default can
        // still be recovered.
        Assert.Equal(content, app.Data.Read(file + ".bad"));
        // The " (" after the name ends the path, so a report on a deeper member such as
        // "Configuration.Properties" does not match.
        Assert.Single(log.Errors, error => error.Contains("the member " + member + " (", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("cache")]
    [InlineData("settings")]
    [InlineData("prefs.json")]
    public void AFileThatCannotBeReadForAMomentIsLeftAsItIsAndNeverOverwritten(string file)
    {
        using var log = new LogRecorder();
        using var app = new TestApp(BuildFlags.Desktop(AppId.Korvel));
        // Each content is valid for its file, so only the lock can make the read fail.
        var content = file switch
        {
            "cache" => CacheFileTests.FirstRunLayout.Replace("\"Name\":\"\"", "\"Name\":\"Ann\"", StringComparison.Ordinal),
            "settings" => """{"Language":"English","QualityVariant":1,"IsWindowed":true}""",
            _ => """{"int":{"CurrentThemeIndex":0},"float":{},"string":{}}""",
        };
        app.Data.Write(file, content);

        // Another program holds the file exclusively, so every read of it fails while the application starts.
        using (new FileStream(app.Data.File(file), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            app.StartAndInitialize();
            // One change for each of the three files, so that whichever one is locked has a new
            // value that could overwrite it.
            App.RuntimeData.ApplicationStateModel.CurrentCourseId = "korvel-mechanics";
            App.RuntimeData.ApplicationSettingsModel.IsWindowed = false;
            PreferencesProvider.CurrentThemeIndex = 1;
            // Gives writes that wait for a frame their chance while the file is still held.
            app.Host.StepFrames(3);
        }

        // Read after the lock is released, since the lock would refuse this read as well.
        Assert.Equal(content, app.Data.Read(file));
        Assert.Contains(log.Lines, line => line.Message.Contains(app.Data.File(file) + " could not be read", StringComparison.Ordinal) && line.Message.Contains("left as it is", StringComparison.Ordinal));
        // A locked file is not a damaged one, so nothing may be set aside.
        Assert.False(File.Exists(app.Data.File(file + ".bad")));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AChangeThatCannotBeWrittenIsKeptAndRaisedAndTheUserIsToldOnce()
    {
        using var log = new LogRecorder();
        using var app = new TestApp(BuildFlags.Desktop(AppId.Korvel) with { Development = true });
        app.StartAndInitialize();
        var settings = App.RuntimeData.ApplicationSettingsModel;
        // The content after a normal start is the reference for the checks that nothing reached
        // the disk.
        var written = app.Data.Read("settings");
        // Taken before the key press, so that IsUnhandled can show the change made by that key.
        var languageChanged = settings.OnLanguageChanged.GetListener(false);

        using (new ReadOnlyFolder(app.Data.Path))
        {
            // The development build's language key: E for English.
            app.Host.PressKey(KeyCode.E);

            Assert.Equal("English", settings.Language);
            Assert.True(languageChanged.IsUnhandled);
            // The message is already in English: the change took effect in memory although it
            // could not be saved.
            Assert.Equal("An error has occurred", Localized(MainRoot.DataFileWriteFailedKey));
            Assert.Equal(written, app.Data.Read("settings"));
            // The bar is checked only after the splash has gone, with half a second for it to come
            // up.
            app.StepUntil(() => !App.StaticData.Scene.MainSandbox.SplashScreen.IsVisible, 400);
            app.Host.StepSeconds(0.5f);
            Assert.True(BottomBar.Fickle.IsUp);
            Assert.Equal(ColorsResources.Red800, BottomBar.Fickle.Color);
            Assert.Equal(Localized(MainRoot.DataFileWriteFailedKey), BottomBar.Fickle.Text);
            app.Host.StepSeconds(5);
            Assert.True(BottomBar.Fickle.IsHidden);

            // A second change while the folder is still read-only; the bar has to stay hidden this
            // time.
            app.Host.PressKey(KeyCode.R);
            app.Host.StepSeconds(1);
            Assert.Equal("Russian", settings.Language);
            Assert.True(BottomBar.Fickle.IsHidden, "the user is told once");
        }

        Assert.Equal(written, app.Data.Read("settings"));
        // Two language changes were made, but the log holds a single write error.
        Assert.Single(log.Errors, error => error.Contains("could not be written", StringComparison.Ordinal));
    }

    /// <summary>
    /// Resolves the key in the language set at the moment of the call, so the same key gives
    /// Russian text in one test and English in another.
    /// </summary>
    private static string Localized(string key) => App.RuntimeData.Localizer.LocalizeToLocalizationText(key).Text;

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFirstRunThatCannotWriteStartsOnTheDefaultsAndTellsTheUserOnceTheSplashHasGone()
    {
        using var log = new LogRecorder();
        using var app = new TestApp();
        // The value is discarded; the property has to be read before the folder turns read-only.
        _ = Application.PersistentDataPath;
        // Declared last and therefore disposed first, before the application and its data folder.
        using var readOnly = new ReadOnlyFolder(app.Data.Path);

        app.StartAndInitialize();

        Assert.Equal(SettingsCache.DefaultLanguage, App.RuntimeData.ApplicationSettingsModel.Language);
        // Not even a partial or temporary file may be left behind.
        Assert.Empty(Directory.GetFileSystemEntries(app.Data.Path));
        // The failure has already happened, but the message is held back while the splash is up.
        Assert.True(BottomBar.Fickle.IsHidden);
        app.StepUntil(() => !App.StaticData.Scene.MainSandbox.SplashScreen.IsVisible, 400);
        app.Host.StepSeconds(0.5f);
        Assert.True(BottomBar.Fickle.IsUp);
        Assert.Equal(Localized(MainRoot.DataFileWriteFailedKey), BottomBar.Fickle.Text);
        // The user gets one message, the log two errors: a first start writes both cache and
        // settings.
        Assert.Equal(2, log.Errors.Count(error => error.Contains("could not be written", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Creates a directory or a named pipe under the given name in the data folder. The pipe needs
    /// the mkfifo command on the machine.
    /// </summary>
    internal static void Put(TempDataFolder data, string file, string kind)
    {
        _ = Application.PersistentDataPath;
        if (kind == Folder)
        {
            Directory.CreateDirectory(data.File(file));
            // Makes the folder non-empty, so setting it aside must also work for a directory with
            // content.
            File.WriteAllText(Path.Combine(data.File(file), "inside"), "kept");
            return;
        }

        using var mkfifo = Process.Start("mkfifo", data.File(file))!;
        // ExitCode can be read only once the process has ended. A non-zero code means there is no
        // pipe, and the test would then check an undamaged folder.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
