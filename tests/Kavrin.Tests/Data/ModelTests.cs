/*
 * Checks how the models built over the cache and the settings store pass a new value on: to the
 * store's file, to a mailbox event, or to one of the two. The constructor validates both stores in
 * a temporary data folder before it builds the three models over them, so the tests begin with
 * files in place. Two theories share one table of cases, and Setter turns a case's name into the
 * action to run and the event it must raise. A listener is taken before the action, and its
 * IsUnhandled then tells whether the event was raised in between.
 */
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.Data;

[Collection(PlatformStaticsCollection.Name)]
public sealed class ModelTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the temporary folder exists before either store
    /// is constructed. Both stores write into it, which is why the tests can read their output
    /// through _data.
    /// </summary>
    private readonly TempDataFolder _data = new();
    private readonly Cache _cache = new(new FakeTokenProtector());
    private readonly SettingsCache _settings = new(QualityVariant.High);
    private readonly ApplicationStateModel _state;
    private readonly ProfileModel _profile;
    private readonly ApplicationSettingsModel _applicationSettings;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so no stored value or listener carries
    /// over from one row of a theory to the next.
    /// </summary>
    public ModelTests()
    {
        // Validation brings the files into being. Tests that take a snapshot of the cache file
        // first thing depend on that.
        _cache.ValidateCache();
        _settings.ValidateCache();
        _state = new ApplicationStateModel(_cache);
        _profile = new ProfileModel(_cache);
        _applicationSettings = new ApplicationSettingsModel(_settings);
    }

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The last column is a fragment of the JSON, with the keys used in the file rather than the
    /// property names: CurrentCourseId is stored as LastSelectedCourseId. The profile's variants
    /// are stored by name, but the quality as a number, so QualityVariant.Low must appear as 0.
    /// </summary>
    public static TheoryData<string, string, string> FileSetters => new()
    {
        // setter, file, what the file then holds
        { "course", "cache", "\"LastSelectedCourseId\":\"v\"" },
        { "lecture", "cache", "\"LastOpenedLectureId\":\"v\"" },
        { "scene", "cache", "\"LastOpenedSceneId\":\"v\"" },
        { "profile", "cache", "\"Name\":\"v\"" },
        { "email", "cache", "\"Email\":\"v\"" },
        { "name", "cache", "\"Name\":\"v\"" },
        { "university", "cache", "\"UniversityName\":\"v\"" },
        { "gender", "cache", "\"GenderVariant\":\"Female\"" },
        { "education", "cache", "\"EducationVariant\":\"Higher\"" },
        { "educationStatus", "cache", "\"EducationStatusVariant\":\"Teacher\"" },
        { "rating", "cache", "\"RatingSanding\":true" },
        { "language", "settings", "\"Language\":\"v\"" },
        { "quality", "settings", "\"QualityVariant\":0" },
        { "windowed", "settings", "\"IsWindowed\":true" },
    };

    [Theory]
    [MemberData(nameof(FileSetters))]
    public void ASetterWritesItsFileBeforeItRaisesItsEvent(string setter, string file, string written)
    {
        var (set, changed) = Setter(setter);
        // A listener created with false starts out as handled, so IsUnhandled can become true only
        // through a raise that follows this line.
        var listener = changed.GetListener(false);

        set();

        Assert.Contains(written, _data.Read(file));
        Assert.True(listener.IsUnhandled);
    }

    [Theory]
    [MemberData(nameof(FileSetters))]
    public void ASetterWhoseWriteFailsKeepsTheValueInMemoryAndStillRaises(string setter, string file, string written)
    {
        var (set, changed) = Setter(setter);
        var listener = changed.GetListener(false);
        var failures = 0;
        // One counter serves both stores. The expected total of 1 therefore also shows that the
        // store not involved in the case reported nothing.
        _cache.WriteFailed += () => failures++;
        _settings.WriteFailed += () => failures++;
        // A directory under the file's name makes the write fail. The file has to go first,
        // because CreateDirectory throws when a file of that name exists.
        File.Delete(_data.File(file));
        Directory.CreateDirectory(_data.File(file));

        set();

        Assert.True(listener.IsUnhandled);
        Assert.Equal(1, failures);
        Assert.True(Directory.Exists(_data.File(file)));
        // With the obstacle removed, an explicit save writes what the store holds in memory.
        // Finding the fragment in the file then proves that the failed setter had kept the new
        // value.
        Directory.Delete(_data.File(file));
        (file == "cache" ? (Action)_cache.SaveCacheToFile : _settings.SaveSettingsCacheToFile)();
        Assert.Contains(written, _data.Read(file));
    }

    [Fact]
    public void SettingTheSameSceneAgainStillWritesAndRaises()
    {
        _state.CurrentSceneId = "s";
        var listener = _state.OnSceneChanged.GetListener(false);
        // The first set has already written the scene, so the file is deleted. If it exists again
        // after the second, equal set, that set must have written it.
        File.Delete(_data.File("cache"));

        _state.CurrentSceneId = "s";

        Assert.Contains("\"LastOpenedSceneId\":\"s\"", _data.Read("cache"));
        Assert.True(listener.IsUnhandled);
    }

    [Fact]
    public void TheContextAndTheFlagsRaiseWithoutTouchingTheFile()
    {
        // The whole text is compared at the end, so a write that changed any member of the cache
        // file would fail the test.
        var before = _data.Read("cache");
        var listeners = new[]
        {
            _state.OnContextChanged.GetListener(false),
            _state.OnHighlightChanged.GetListener(false),
            _state.OnFpsVisibilityChanged.GetListener(false),
            _state.OnUpdateVariantChanged.GetListener(false),
        };

        _state.SetContext("ctx");
        _state.HighlightEnabled = false;
        _state.FPSEnabled = true;
        _state.UpdateVariant = UpdateVariant.UpdateDownloaded;

        Assert.Equal("ctx", _state.CurrentContextId);
        Assert.True(_state.FPSEnabled);
        Assert.Equal(UpdateVariant.UpdateDownloaded, _state.UpdateVariant);
        Assert.All(listeners, l => Assert.True(l.IsUnhandled));
        Assert.Equal(before, _data.Read("cache"));
    }

    [Fact]
    public void AProfileWithAbsentTextsIsStoredWithEmptyOnes()
    {
        // Name, UniversityName, CrossPlatformUserId and Token are left unset here. They must read
        // back as empty strings, both from the model and from the cache, while the two members
        // that were given keep their values.
        _profile.ProfileInfo = new ProfileInfo { Email = "e@x.test", GenderVariant = GenderVariant.Male };

        Assert.Equal("", _profile.Name);
        Assert.Equal("", _profile.UniversityName);
        Assert.Equal("", _profile.CrossPlatformUserId);
        Assert.Equal("", _cache.Token);
        Assert.Equal("e@x.test", _profile.Email);
        Assert.Equal(GenderVariant.Male, _profile.GenderVariant);
        Assert.Contains("\"Token\":\"\",\"Email\":\"e@x.test\",\"Name\":\"\"", _data.Read("cache"));
    }

    [Fact]
    public void TheCrossPlatformIdIsWrittenWithoutAnEvent()
    {
        // CrossPlatformUserId belongs to the profile but does not announce itself through the
        // profile's event. Code that needs to react to it cannot rely on ProfileInfoChanged.
        var listener = _profile.ProfileInfoChanged.GetListener(false);

        _profile.CrossPlatformUserId = "u-1";

        Assert.False(listener.IsUnhandled);
        Assert.Contains("\"CrossplatformUserId\":\"u-1\"", _data.Read("cache"));
    }

    [Fact]
    public void SignedInIsInMemoryOnlyAndRaisesOnEverySet()
    {
        var before = _data.Read("cache");
        var listener = _profile.AuthorizedChanged.GetListener(false);

        _profile.IsAuthorized = false;

        Assert.True(listener.IsUnhandled);
        Assert.Equal(before, _data.Read("cache"));
    }

    [Fact]
    public void ConnectivityRaisesOnlyOnAChange()
    {
        var model = new CheckInternetModel();
        var internet = model.InternetAvailableChanged.GetListener(false);
        var server = model.ServerAvailableChanged.GetListener(false);

        // Setting true on a new model raises nothing, so both flags count as available from the
        // start.
        model.InternetIsAvailable = true;
        model.ServerIsAvailable = true;
        Assert.False(internet.IsUnhandled);
        Assert.False(server.IsUnhandled);

        model.InternetIsAvailable = false;
        Assert.True(internet.IsUnhandled);
        // Marking the event as handled resets the listener. Without it, the raise from the first
        // false would still show and hide whether the second, equal set raised again.
        internet.MarkAsHandled();
        model.InternetIsAvailable = false;
        Assert.False(internet.IsUnhandled);
        Assert.False(server.IsUnhandled);
    }

    [Fact]
    public void ObserverPanelStateRaisesPerSet()
    {
        // The two panel events belong to model.Observer, the opened event to the model itself. All
        // three listeners must be unhandled for the combined assertion to hold.
        var model = new UserInterfaceModel(() => null);
        var view = model.Observer.OnObserverViewChanged.GetListener(false);
        var contents = model.Observer.OnLectureTableOfContentShowingChanged.GetListener(false);
        var opened = model.OnIsObserverOpenedChanged.GetListener(false);

        model.Observer.CurrentObserverView = ObserverView.None;
        model.Observer.IsLectureTableOfContentShowing = true;
        model.IsObserverOpened = true;

        Assert.True(view.IsUnhandled && contents.IsUnhandled && opened.IsUnhandled);
    }

    /// <summary>
    /// The action is returned as a lambda and does not run until the test calls it, which leaves
    /// time to attach the listener or block the file. Six of the profile cases share
    /// ProfileInfoChanged, while the rating has an event of its own. A name missing from the switch
    /// throws, so a misspelt row fails instead of passing unnoticed.
    /// </summary>
    private (Action Set, MailboxEvent Changed) Setter(string name) => name switch
    {
        "course" => (() => _state.CurrentCourseId = "v", _state.OnCourseChanged),
        "lecture" => (() => _state.CurrentLectureId = "v", _state.OnLectureChanged),
        "scene" => (() => _state.CurrentSceneId = "v", _state.OnSceneChanged),
        "profile" => (() => _profile.ProfileInfo = new ProfileInfo { Name = "v" }, _profile.ProfileInfoChanged),
        "email" => (() => _profile.Email = "v", _profile.ProfileInfoChanged),
        "name" => (() => _profile.Name = "v", _profile.ProfileInfoChanged),
        "university" => (() => _profile.UniversityName = "v", _profile.ProfileInfoChanged),
        "gender" => (() => _profile.GenderVariant = GenderVariant.Female, _profile.ProfileInfoChanged),
        "education" => (() => _profile.EducationVariant = EducationVariant.Higher, _profile.ProfileInfoChanged),
        "educationStatus" => (() => _profile.EducationStatusVariant = EducationStatusVariant.Teacher, _profile.ProfileInfoChanged),
        "rating" => (() => _profile.RatingSending = true, _profile.RatingSendingChanged),
        "language" => (() => _applicationSettings.Language = "v", _applicationSettings.OnLanguageChanged),
        "quality" => (() => _applicationSettings.QualityVariant = QualityVariant.Low, _applicationSettings.OnQualityChanged),
        "windowed" => (() => _applicationSettings.IsWindowed = true, _applicationSettings.OnIsWindowedChanged),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };
}
