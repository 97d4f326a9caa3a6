/*
 * Tests the cache that keeps the user's choices, profile and configuration in one JSON file. A
 * test usually calls Validated to create a cache over the file on disk, changes properties, and
 * compares the text on disk and the log. Setting a property writes the whole file at once, so
 * there is no save call. A second call to Validated plays the part of a restart: the new cache
 * shares the folder and the token protector with the first, but not its memory.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.RemoteConfig;
using Xunit;

namespace Dorvex.Kavrin.Tests.Data;

[Collection(PlatformStaticsCollection.Name)]
public sealed class CacheFileTests : DataFolderTest
{
    /// <summary>
    /// The exact text of a fresh file, including member order and the spelling RatingSanding, which
    /// is the name on disk of what the cache exposes as RatingSending.
    /// </summary>
    internal const string FirstRunLayout =
        "{\"ApplicationState\":{\"LastSelectedCourseId\":null,\"LastOpenedSceneId\":null,\"LastOpenedLectureId\":null},"
        + "\"ProfileInfo\":{\"Token\":null,\"Email\":\"\",\"Name\":\"\",\"CrossplatformUserId\":\"\",\"GenderVariant\":\"None\","
        + "\"EducationVariant\":\"None\",\"EducationStatusVariant\":\"None\",\"UniversityName\":\"\",\"RatingSanding\":false},"
        + "\"Configuration\":null}";

    /// <summary>
    /// Shared by the caches that Validated makes, because a token protected before a restart must
    /// be readable after it.
    /// </summary>
    private readonly FakeTokenProtector _protector = new();

    [Fact]
    public void FirstStartWritesTheDefaultLayoutOwnerOnly()
    {
        var cache = Validated();

        Assert.Equal(FirstRunLayout, Data.Read("cache"));
        Assert.Contains((LogLevel.Information, "CacheEntry settled to default values."), Log.Lines);
        Assert.Equal(FileModes.OwnerOnlyFile, FileModes.Of(cache.CachePath, FileModes.OwnerOnlyFile));
        Assert.Equal(FileModes.OwnerOnlyFolder, FileModes.Of(Data.Path, FileModes.OwnerOnlyFolder));
        Assert.Empty(Directory.GetFiles(Data.Path, "*" + SecureFile.TemporarySuffix));
    }

    [Fact]
    public void EveryChangeRewritesTheWholeFileAndARestartReadsItBack()
    {
        var cache = Validated();
        cache.LastSelectedCourseId = "course";
        cache.LastOpenedSceneId = "scene";
        cache.LastOpenedLectureId = "лекция";
        cache.Email = "a@b.test";
        cache.GenderVariant = GenderVariant.Female;
        cache.EducationVariant = EducationVariant.UnfinishedHigher;
        cache.EducationStatusVariant = EducationStatusVariant.Educator;
        cache.RatingSending = true;
        cache.Configuration = new Configuration([new Configuration.Property("site", "https://s.test/")]);

        // Enums are stored by name and Cyrillic letters as escapes, while slashes are left alone.
        Assert.Equal(
            "{\"ApplicationState\":{\"LastSelectedCourseId\":\"course\",\"LastOpenedSceneId\":\"scene\",\"LastOpenedLectureId\":\"\\u043B\\u0435\\u043A\\u0446\\u0438\\u044F\"},"
            + "\"ProfileInfo\":{\"Token\":null,\"Email\":\"a@b.test\",\"Name\":\"\",\"CrossplatformUserId\":\"\",\"GenderVariant\":\"Female\","
            + "\"EducationVariant\":\"UnfinishedHigher\",\"EducationStatusVariant\":\"Educator\",\"UniversityName\":\"\",\"RatingSanding\":true},"
            + "\"Configuration\":{\"Properties\":[{\"Name\":\"site\",\"Value\":\"https://s.test/\"}]}}",
            Data.Read("cache"));

        var restarted = Validated();
        Assert.Equal("лекция", restarted.LastOpenedLectureId);
        Assert.Equal(cache.ProfileInfo, restarted.ProfileInfo);
        Assert.Equal("https://s.test/", restarted.Configuration!.GetOrDefault("site", ""));
        // The message came from the first start only; a second one would mean that the restart had
        // fallen back to defaults.
        Assert.Single(Log.Lines, l => l.Message == "CacheEntry settled to default values.");
    }

    [Fact]
    public void UnknownMembersAreDroppedAndMissingOnesReadAsZero()
    {
        Data.Write("cache",
            "{\"Extra\":[1,2],\"ApplicationState\":{\"LastSelectedCourseId\":\"c\",\"Future\":true},"
            + "\"ProfileInfo\":{\"Name\":\"N\",\"GenderVariant\":\"Male\"}}");

        var cache = Validated();

        Assert.Equal("c", cache.LastSelectedCourseId);
        Assert.Null(cache.LastOpenedSceneId);
        // An absent member reads as null or zero, not as its first-run default: Email is null
        // here, though a new file has an empty string.
        Assert.Null(cache.Email);
        Assert.Equal("N", cache.Name);
        Assert.Equal(GenderVariant.Male, cache.GenderVariant);
        Assert.Equal(EducationVariant.None, cache.EducationVariant);
        Assert.False(cache.RatingSending);
        Assert.Null(cache.Configuration);

        // This change writes the file anew from the known members, which is when the unknown ones
        // vanish.
        cache.LastOpenedSceneId = "s";
        var written = Data.Read("cache");
        Assert.DoesNotContain("Extra", written);
        Assert.DoesNotContain("Future", written);
        Assert.Contains("\"Email\":null", written);
    }

    [Fact]
    public void MissingRecordsReadAsEmptyOnes()
    {
        // ApplicationState is null and ProfileInfo is absent; both must read as empty records, so
        // that the properties passing through them do not throw.
        Data.Write("cache", "{\"ApplicationState\":null}");

        var cache = Validated();

        Assert.Null(cache.LastSelectedCourseId);
        Assert.Null(cache.Token);
        Assert.Equal(GenderVariant.None, cache.GenderVariant);
    }

    /// <summary>
    /// The rows cover an empty file, cut-off JSON, and valid JSON that is not an object. The last
    /// row has a complete course id before the cut, and still the defaults replace it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"ApplicationState\":{\"LastSelectedCourseId\":\"c\"},\"ProfileInfo\":{\"Em")]
    public void AnUnreadableFileIsKeptAsideAndTheDefaultsAreWritten(string content)
    {
        Data.Write("cache", content);

        var cache = Validated();

        Assert.Equal(FirstRunLayout, Data.Read("cache"));
        // The old content must survive unchanged under the new name, with the same owner-only mode
        // as the cache, since it may hold profile data.
        Assert.Equal(content, Data.Read("cache.bad"));
        Assert.Contains(Log.Errors, e => e.Contains("could not be read") && e.Contains("cache.bad"));
        Assert.Equal(FileModes.OwnerOnlyFile, FileModes.Of(cache.CachePath, FileModes.OwnerOnlyFile));
        Assert.Equal(FileModes.OwnerOnlyFile, FileModes.Of(Data.File("cache.bad"), FileModes.OwnerOnlyFile));
        Assert.Equal(FileModes.OwnerOnlyFolder, FileModes.Of(Data.Path, FileModes.OwnerOnlyFolder));
    }

    [Fact]
    public void TemporariesLeftByACrashAreDeletedAtStart()
    {
        var stale = Data.File("cache.0badc0de" + SecureFile.TemporarySuffix);
        Data.Write(Path.GetFileName(stale), "{\"half");
        // The file is made an hour old, so this shows that stale temporaries go; it says nothing
        // about fresh ones.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));

        Validated();

        Assert.False(File.Exists(stale));
    }

    [Fact]
    public void SignOutResetsTheProfileOnlyAndReplacesTheTokenKey()
    {
        var cache = Validated();
        cache.LastSelectedCourseId = "course";
        cache.Configuration = new Configuration([new Configuration.Property("a", "1")]);
        cache.ProfileInfo = new ProfileInfo { Token = "secret-token", Email = "e@x.test", Name = "N", RatingSanding = true };
        var before = Data.Read("cache");

        cache.CleanProfileInfoCache();

        Assert.Equal(ProfileInfo.Defaults, cache.ProfileInfo);
        Assert.Equal("course", cache.LastSelectedCourseId);
        Assert.Equal("1", cache.Configuration!.GetOrDefault("a", ""));
        Assert.Equal(1, _protector.ReplaceKeyCalls);
        var after = Data.Read("cache");
        // The text before ProfileInfo must match character by character, which shows that the
        // sign-out did not touch the application state.
        Assert.Equal(before[..before.IndexOf("\"ProfileInfo\"")], after[..after.IndexOf("\"ProfileInfo\"")]);
        Assert.Contains("\"ProfileInfo\":{\"Token\":null,\"Email\":\"\",\"Name\":\"\"", after);
        Assert.EndsWith("\"Configuration\":{\"Properties\":[{\"Name\":\"a\",\"Value\":\"1\"}]}}", after);
    }

    [Fact]
    public void TheTokenIsProtectedOnDiskAndReadBackInClear()
    {
        const string token = "tok-123-very-secret";
        var cache = Validated();

        cache.Token = token;

        var file = Data.Read("cache");
        Assert.DoesNotContain(token, file);
        // The marker shows that the value came from the protector and was not just left out.
        Assert.Contains("\"Token\":\"" + FakeTokenProtector.Marker, file);
        Assert.Equal(token, cache.Token);
        Assert.Equal(token, Validated().Token);
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains(token));
    }

    [Fact]
    public void AfterSignOutAnEarlierProtectedCopyCannotBeRead()
    {
        var cache = Validated();
        cache.Token = "tok";
        var earlierCopy = Data.Read("cache");

        cache.CleanProfileInfoCache();
        // Putting the earlier file back simulates a restored copy. Its token was protected with
        // the key that the sign-out replaced, so it reads as null, which is logged as information
        // and not as an error.
        Data.Write("cache", earlierCopy);
        var restarted = Validated();

        Assert.Null(restarted.Token);
        Assert.Contains((LogLevel.Information, "The stored sign-in could not be read; the user will sign in again."), Log.Lines);
    }

    [Fact]
    public void WithoutAProtectorTheTokenStaysInMemoryOnly()
    {
        _protector.IsAvailable = false;
        var cache = Validated();

        cache.Token = "memory-only-token";
        // A second write with the token still in memory shows that the notice is logged once and
        // not on each write.
        cache.Name = "N";

        Assert.Equal("memory-only-token", cache.Token);
        Assert.Contains("\"Token\":null", Data.Read("cache"));
        Assert.Single(Log.Lines, l => l.Message == "The sign-in token is kept in memory only; the user will sign in again next time.");
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("memory-only-token"));
        Assert.Null(Validated().Token);
    }

    [Fact]
    public void AProtectorThatFailsFallsBackToMemoryOnly()
    {
        // Built by hand because Validated would use the fake protector. This one claims to be
        // available, so the cache does try Protect and has to handle the exception.
        var cache = new Cache(new ThrowingProtector());
        cache.ValidateCache();

        cache.Token = "t0k";

        Assert.Contains("\"Token\":null", Data.Read("cache"));
        Assert.Equal("t0k", cache.Token);
        Assert.Contains(Log.Errors, e => e.StartsWith("The sign-in token could not be protected"));
    }

    [Fact]
    public void AClearTokenFromAnOlderFileIsReadAndProtectedAtTheNextWrite()
    {
        Data.Write("cache", "{\"ProfileInfo\":{\"Token\":\"clear-token\",\"Email\":\"\"}}");
        var cache = Validated();

        Assert.Equal("clear-token", cache.Token);
        // The token is not set here: changing another member rewrites the file, and that write
        // protects the clear token as well.
        cache.LastOpenedSceneId = "s";

        var file = Data.Read("cache");
        Assert.DoesNotContain("clear-token", file);
        Assert.Equal("clear-token", Validated().Token);
    }

    [Fact]
    public void AFailedWriteKeepsTheValueInMemoryAndLeavesNoTemporary()
    {
        var cache = Validated();
        var failures = 0;
        cache.WriteFailed += () => failures++;
        File.Delete(cache.CachePath);
        // A folder at the cache's own path makes the write fail without relying on file
        // permissions.
        Directory.CreateDirectory(cache.CachePath);

        cache.LastSelectedCourseId = "c";
        cache.LastOpenedSceneId = "s";

        Assert.Equal(("c", "s"), (cache.LastSelectedCourseId, cache.LastOpenedSceneId));
        // Both changes raise the event, but the error is logged once, so a lasting failure does
        // not flood the log.
        Assert.Equal(2, failures);
        Assert.Single(Log.Errors, e => e.Contains("could not be written", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(Data.Path, "*" + SecureFile.TemporarySuffix));
    }

    /// <summary>
    /// ValidateCache reads the file or, when there is none it can read, writes the defaults, so the
    /// returned cache starts out with loaded values.
    /// </summary>
    private Cache Validated()
    {
        var cache = new Cache(_protector);
        cache.ValidateCache();
        return cache;
    }

    private sealed class ThrowingProtector : ITokenProtector
    {
        public bool IsAvailable => true;

        public Task LoadKeyAsync() => Task.CompletedTask;

        public string Protect(string token) => throw new InvalidOperationException("store locked");

        public bool IsProtected(string stored) => false;

        public string? Unprotect(string stored) => null;

        public void ReplaceKey()
        {
        }
    }
}
