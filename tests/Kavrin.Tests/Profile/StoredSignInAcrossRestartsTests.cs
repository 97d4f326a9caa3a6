using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.TokenProtection;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

/// <summary>
/// The stored sign-in through whole runs of the application on one data folder, with the real token protector
/// over a key store that answers, falls silent for a run (a locked keyring) or is not on the machine at all.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class StoredSignInAcrossRestartsTests : IDisposable
{
    private const string Token = "stored-token";

    private readonly TempDataFolder _data = new();
    private readonly MemoryKeyStore _keyStore = new();

    public static TheoryData<string> Stores => ["present", "silent, then back", "silent with a sign-out, then back", "absent"];

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task TheStoredSignInSurvivesWhatTheKeyStoreDoes(string store)
    {
        Func<ITokenProtector> protector = store == "absent" ? WithoutAnyStore : () => new TokenProtector(new FallbackKeyStore(_keyStore, NoFallback));

        await using (var first = await Run(protector))
        {
            // As a sign-in on the login screen stores it.
            first.RuntimeData.ServerAPI.ContentApi.SaveToken(Token);
            first.RuntimeData.ProfileModel.IsAuthorized = true;
        }

        var signedInAtLastStart = store is not "silent with a sign-out, then back";
        if (store.StartsWith("silent", StringComparison.Ordinal))
        {
            _keyStore.FallSilent();
            await using (var silent = await Run(protector))
            {
                Assert.False(silent.RuntimeData.ProfileModel.IsAuthorized);
                Assert.Equal(0, silent.RequestsTo("Auth/loginWithToken"));

                // Writes of the cache in this run carry the unread token; a sign-in and sign-out of this run replace it.
                silent.RuntimeData.Cache.LastOpenedSceneId = "scene";
                if (!signedInAtLastStart)
                {
                    silent.RuntimeData.ServerAPI.ContentApi.SaveToken("the next user's");
                    silent.RuntimeData.ServerAPI.ContentApi.DeleteLocalToken();
                }
            }

            _keyStore.Answer();
        }

        await using var last = await Run(protector);
        if (signedInAtLastStart)
        {
            last.StepUntil(() => last.RuntimeData.ProfileModel.IsAuthorized, "the start-up sign-in");
            Assert.Equal(1, last.RequestsTo("Auth/loginWithToken"));
        }
        else
        {
            last.Step(0.5f);
            Assert.False(last.RuntimeData.ProfileModel.IsAuthorized);
            Assert.Equal(0, last.RequestsTo("Auth/loginWithToken"));
        }

        Assert.DoesNotContain(Token, _data.Read(Cache.FileName));
        Assert.Equal(store == "absent", File.Exists(_data.File(FileKeyStore.FileName)));
    }

    /// <summary>A store that takes its time holds up neither the start nor a frame; the sign-in waits for it.</summary>
    [Fact]
    public async Task StartUpGoesOnWhileTheKeyStoreIsSlowAndTheSignInWaitsForItsAnswer()
    {
        await using (var first = await Run(() => new TokenProtector(_keyStore)))
        {
            first.RuntimeData.ServerAPI.ContentApi.SaveToken(Token);
        }

        using var slow = new GatedKeyStore(_keyStore);
        await using var app = await Run(() => new TokenProtector(slow));
        app.Step(0.5f);

        Assert.True(app.Application.Root.ApplicationInitialized);
        Assert.False(app.RuntimeData.ProfileModel.IsAuthorized);
        Assert.Equal(0, app.RequestsTo("Auth/loginWithToken"));

        slow.Open();
        app.StepUntil(() => app.RuntimeData.ProfileModel.IsAuthorized, "the start-up sign-in");
        Assert.Equal(1, app.RequestsTo("Auth/loginWithToken"));
    }

    public void Dispose() => _data.Dispose();

    /// <summary>Answers as its inner store does, once opened; until then every question waits.</summary>
    private sealed class GatedKeyStore(IKeyStore inner) : IKeyStore, IDisposable
    {
        private readonly ManualResetEventSlim _gate = new();

        public bool IsAvailable => inner.IsAvailable;

        public bool IsAbsent => inner.IsAbsent;

        public void Open() => _gate.Set();

        public byte[]? GetOrCreateKey()
        {
            _gate.Wait(TimeSpan.FromSeconds(30));
            return inner.GetOrCreateKey();
        }

        public byte[]? ReplaceKey()
        {
            _gate.Wait(TimeSpan.FromSeconds(30));
            return inner.ReplaceKey();
        }

        public void Dispose()
        {
            _gate.Set();
            _gate.Dispose();
        }
    }

    private static IKeyStore NoFallback() => throw new InvalidOperationException("The store is there; nothing falls back.");

    private ITokenProtector WithoutAnyStore() =>
        new TokenProtector(new FallbackKeyStore(
            new SecretServiceKeyStore("kavrin-test", "unix:path=" + _data.File("no-bus")),
            () => new FileKeyStore(_data.File(FileKeyStore.FileName))));

    private Task<ProfileApp> Run(Func<ITokenProtector> protector) =>
        ProfileApp.StartAsync(prepare: server => server.State.Users["anna@example.org"] = ProfileApp.User(token: Token), data: _data, tokenProtector: protector);
}
