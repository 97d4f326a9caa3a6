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
        Assert.Contains("\"Token\":\"" + TokenProtector.Marker, Data.Read("cache"));
        Assert.DoesNotContain(Token, Data.Read("cache"));

        var signedIn = Start(keyStore);
        Assert.Equal(Token, signedIn.Token);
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

        Assert.Equal(Token, first.Token);
        Assert.Contains("\"Token\":null", Data.Read("cache"));
        Assert.Null(Start(keyStore).Token);
    }

    private static Cache Start(MemoryKeyStore keyStore)
    {
        var cache = new Cache(new TokenProtector(keyStore));
        cache.ValidateCache();
        return cache;
    }
}
