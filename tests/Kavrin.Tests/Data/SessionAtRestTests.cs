/*
 * Follows a session token through sign-in, restart and sign-out, and checks both the token in
 * memory and the text in the cache file. A restart is a new Cache over the same key store and data
 * folder. Start and its local counterpart StartWithoutStore validate the cache and then wait for
 * the stored token, so a test can read Token at once. The key store's state (answering, silent,
 * unavailable or absent) decides what survives into the next start.
 */
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.TokenProtection;
using Xunit;

namespace Dorvex.Kavrin.Tests.Data;

/// <summary>The cache file with the real token protector over a key store kept in memory across "restarts".</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class SessionAtRestTests : DataFolderTest
{
    private const string Token = "session-token-9f8e7d";

    [Fact]
    public void SignInRestartSignOutRestart()
    {
        var keyStore = new MemoryKeyStore();

        var first = Start(keyStore);
        first.ProfileInfo = new ProfileInfo { Token = Token, Email = "e@x.test" }.WithEmptyTextsForAbsent();
        // The marker in front of the value shows that the token was stored in protected form, and
        // the next check that its plain text appears nowhere in the file.
        Assert.Contains("\"Token\":\"" + TokenProtector.Marker, Data.Read("cache"));
        Assert.DoesNotContain(Token, Data.Read("cache"));

        var signedIn = Start(keyStore);
        Assert.Equal(Token, signedIn.Token);
        // Copied while signed in, to be put back after the sign-out below.
        var protectedCopy = Data.Read("cache");

        signedIn.CleanProfileInfoCache();
        Assert.Null(Start(keyStore).Token);

        // A backup of the signed-in file is of no use once the key was replaced.
        Data.Write("cache", protectedCopy);
        Assert.Null(Start(keyStore).Token);
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains(Token));
    }

    [Fact]
    public void WithoutAStoreTheSessionLastsOneRun()
    {
        var keyStore = new MemoryKeyStore(available: false);

        var first = Start(keyStore);
        first.Token = Token;

        // The running program keeps its token even though the file holds null, so the loss shows
        // at the next start.
        Assert.Equal(Token, first.Token);
        Assert.Contains("\"Token\":null", Data.Read("cache"));
        Assert.Null(Start(keyStore).Token);
    }

    /// <summary>A store that does not answer at one start costs that run's sign-in, never the stored one.</summary>
    [Theory]
    [InlineData("nothing", Token)]
    [InlineData("a sign-in", null)]
    [InlineData("a sign-in and a sign-out", null)]
    public void AStoredTokenThatCannotBeReadNowIsCarriedThroughEveryWriteUntilASignInOrOut(string meanwhile, string? tokenAtTheNextStart)
    {
        var keyStore = new MemoryKeyStore();
        Start(keyStore).Token = Token;
        var stored = Data.Read("cache");

        // From here on the store holds the key but does not answer, so the token reads as null
        // while its protected text is still in the file.
        keyStore.FallSilent();
        var silent = Start(keyStore);
        Assert.Null(silent.Token);
        // Two unrelated changes each rewrite the file. The protected text must come through both
        // unchanged, although this run cannot read it.
        silent.LastOpenedSceneId = "scene";
        silent.Email = "e@x.test";
        Assert.Equal(TokenIn(stored), TokenIn(Data.Read("cache")));
        if (meanwhile != "nothing")
        {
            // This run has no key, so the new token lives in memory only; the old one must not come back either.
            silent.Token = "the next user's";
            Assert.Null(TokenIn(Data.Read("cache")));
        }

        if (meanwhile == "a sign-in and a sign-out")
        {
            silent.CleanProfileInfoCache();
        }

        // The key is available again. The old token returns if nothing touched it, and stays gone
        // after a sign-in or sign-out, while the scene written during the silent run is kept in
        // all three cases.
        keyStore.Answer();
        var back = Start(keyStore);
        Assert.Equal(tokenAtTheNextStart, back.Token);
        Assert.Equal("scene", back.LastOpenedSceneId);
    }

    [Fact]
    public void WithoutAnyStoreOnTheMachineTheKeyLivesInAnOwnerOnlyFileOfTheDataFolder()
    {
        var absent = new MemoryKeyStore();
        absent.GoAbsent();
        var keyFile = Data.File(FileKeyStore.FileName);
        Cache StartWithoutStore()
        {
            var cache = new Cache(new TokenProtector(new FallbackKeyStore(absent, () => new FileKeyStore(keyFile))));
            cache.ValidateCache();
            cache.StoredTokenRead.GetAwaiter().GetResult();
            return cache;
        }

        StartWithoutStore().Token = Token;

        Assert.DoesNotContain(Token, Data.Read("cache"));
        Assert.Equal(32, File.ReadAllBytes(keyFile).Length);
        // File.GetUnixFileMode is not supported on Windows and throws there.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        }

        Assert.Single(Log.Lines, l => l.Message == FallbackKeyStore.FolderPermissionsOnly);
        var restarted = StartWithoutStore();
        Assert.Equal(Token, restarted.Token);

        // Signing out must leave a key file with different content, so that text protected under
        // the old key can no longer be read.
        var key = File.ReadAllBytes(keyFile);
        restarted.CleanProfileInfoCache();
        Assert.NotEqual(key, File.ReadAllBytes(keyFile));
        Assert.Null(StartWithoutStore().Token);
    }

    /// <summary>
    /// Returns null when the member is a JSON null, and throws when it is missing, so a file
    /// without a Token member fails the test.
    /// </summary>
    private static string? TokenIn(string cacheFile) =>
        System.Text.Json.JsonDocument.Parse(cacheFile).RootElement.GetProperty("ProfileInfo").GetProperty("Token").GetString();

    private Cache Start(MemoryKeyStore keyStore)
    {
        var cache = new Cache(new TokenProtector(keyStore));
        cache.ValidateCache();
        // The stored token is read by a task. Blocking until it ends keeps a test from mistaking a
        // read still under way for a missing token, and rethrows a failure of that read.
        cache.StoredTokenRead.GetAwaiter().GetResult();
        return cache;
    }
}
