using System.Diagnostics;
using System.Net.Sockets;
using Dorvex.Kavrin.Core.Data;
using Xunit;

namespace Dorvex.Kavrin.Tests.TokenProtection;

/// <summary>
/// A bus that cannot be reached, or one that never answers, must cost at most the time-out. Alone, so
/// that the log lines seen are this test's.
/// </summary>
[Collection(LogListeningCollection.Name)]
public sealed class KeyStoreFailureTests : IDisposable
{
    private static readonly TimeSpan _timeout = TimeSpan.FromMilliseconds(300);

    private readonly string _folder = Directory.CreateTempSubdirectory("kavrin-bus-").FullName;
    private readonly Socket _silentBus = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);

    public KeyStoreFailureTests()
    {
        // Accepts connections into its backlog and never says a word, like a hung service.
        _silentBus.Bind(new UnixDomainSocketEndPoint(Path.Combine(_folder, "silent")));
        _silentBus.Listen();
    }

    /// <summary>A bus that is not there means no store on this machine; one that is there but mute may answer next time.</summary>
    [Theory]
    [InlineData("missing", true)]
    [InlineData("silent", false)]
    public void A_bus_that_does_not_answer_makes_the_store_unavailable_with_one_log_line(string socket, bool absent)
    {
        using var log = new LogRecorder("Secret Service cannot keep the sign-in key");
        var store = new SecretServiceKeyStore("kavrin-test", $"unix:path={Path.Combine(_folder, socket)}", _timeout);
        var clock = Stopwatch.StartNew();

        var key = store.GetOrCreateKey();
        var replaced = store.ReplaceKey();
        var protector = TokenProtectors.Loaded(store);

        Assert.Null(key);
        Assert.Null(replaced);
        Assert.False(store.IsAvailable);
        Assert.Equal(absent, store.IsAbsent);
        Assert.False(protector.IsAvailable);
        Assert.Throws<TokenProtectionUnavailableException>(() => protector.Protect("token"));
        Assert.InRange(clock.Elapsed, TimeSpan.Zero, _timeout * 3);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void The_factory_picks_the_platform_store()
    {
        var store = TokenProtectorFactory.CreateKeyStore();

        if (OperatingSystem.IsWindows())
        {
            Assert.IsType<DpapiKeyStore>(store);
        }
        else
        {
            Assert.IsType<FallbackKeyStore>(store);
        }
    }

    public void Dispose()
    {
        _silentBus.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
