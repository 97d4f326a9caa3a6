/*
 * Tests the channel through which one instance owns a data folder and receives links from later
 * launches. TryClaim takes the folder and starts listening, HandOver sends a link to whoever holds
 * it, and TryTake fetches what has arrived. Both ends live in the test process. The tests cover
 * ownership, order of arrival, file permissions, leftovers in the folder, malformed senders, and
 * sending that cannot succeed.
 */
using System.Net.Sockets;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.DeepLinks;

public sealed class SingleInstanceChannelTests : IDisposable
{
    /// <summary>
    /// The limit for one hand-over and, separately, for collecting the links in TakeAll.
    /// </summary>
    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The "data" folder is not created here, so a claim has to create it; tests that need it
    /// earlier do so themselves.
    /// </summary>
    private readonly string _folder = Path.Combine(Directory.CreateTempSubdirectory("kavrin-instance-").FullName, "data");
    /// <summary>
    /// Records log lines from the start of the test, so the warning about a bad sender can be found
    /// afterwards.
    /// </summary>
    private readonly LogRecorder _log = new();

    [Fact]
    public void OnlyOneEndpointHoldsAFolderUntilItLetsGo()
    {
        using (var first = SingleInstanceChannel.TryClaim(_folder))
        {
            Assert.NotNull(first);
            // A second claim on a held folder gives null without throwing, even within the same
            // process.
            Assert.Null(SingleInstanceChannel.TryClaim(_folder));
        }

        // Leaving the using block released the folder, so it can be claimed again.
        using var next = SingleInstanceChannel.TryClaim(_folder);
        Assert.NotNull(next);
    }

    [Fact]
    public void LinksHandedOverArriveInOrder()
    {
        using var running = SingleInstanceChannel.TryClaim(_folder)!;
        // The last link has spaces and characters outside ASCII, which must arrive unchanged.
        string[] links = ["korvel://open?q=%40UIError%2FUpdateError", "korvel://open?q=", "korvel://open?q=курс №1 «тест»"];

        foreach (var link in links)
        {
            // Each hand-over finishes before the next begins, which is what makes the order of
            // arrival predictable.
            Assert.True(SingleInstanceChannel.HandOver(_folder, link, _patience));
        }

        Assert.Equal(links, TakeAll(running, links.Length));
    }

    [Fact]
    public void TheChannelAndItsFolderAreTheOwnersOnly()
    {
        using var running = SingleInstanceChannel.TryClaim(_folder)!;

        Assert.Equal(FileModes.OwnerOnlyFile, FileModes.Of(Path.Combine(_folder, SingleInstanceChannel.SocketFileName), FileModes.OwnerOnlyFile));
        Assert.Equal(FileModes.OwnerOnlyFolder, FileModes.Of(_folder, FileModes.OwnerOnlyFolder));
    }

    [Fact]
    public void ASocketFileLeftByACrashDoesNotStopTheNextStart()
    {
        SecureFile.EnsurePrivateDirectory(_folder);
        // An ordinary file stands where the socket belongs. The claim has to clear it away, or it
        // could not listen there.
        File.WriteAllText(Path.Combine(_folder, SingleInstanceChannel.SocketFileName), "left over");

        using var running = SingleInstanceChannel.TryClaim(_folder)!;

        Assert.True(SingleInstanceChannel.HandOver(_folder, "korvel://a", _patience));
        Assert.Equal(["korvel://a"], TakeAll(running, 1));
    }

    /// <summary>
    /// The first value of each row says what is wrong with the bytes. It reaches the test as the
    /// message of the hand-over assertion, so a failure names the sender at fault.
    /// </summary>
    public static TheoryData<string, byte[]> BadSenders => new()
    {
        { "oversized length", [0xFF, 0xFF, 0x00, 0x00] },
        { "negative length", [0x00, 0x00, 0x00, 0x80] },
        { "not UTF-8", [0x02, 0x00, 0x00, 0x00, 0xC3, 0x28] },
        { "cut short", [0x10, 0x00, 0x00, 0x00, 0x61] },
    };

    // Speaks to the Unix socket directly; Windows builds listen on a named pipe instead.
    [Theory]
    [MemberData(nameof(BadSenders))]
    public void ABadSenderIsDroppedAndTheNextOneHeard(string sender, byte[] bytes)
    {
        using var running = SingleInstanceChannel.TryClaim(_folder)!;

        // Leaving this block closes the connection, so a message that was cut short ends there and
        // gets no further bytes.
        using (var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            socket.Connect(new UnixDomainSocketEndPoint(Path.Combine(_folder, SingleInstanceChannel.SocketFileName)));
            socket.Send(bytes);
        }

        Assert.True(SingleInstanceChannel.HandOver(_folder, "korvel://after", _patience), sender);
        // The good link is the first to come out, so nothing of the bad message was queued ahead
        // of it.
        Assert.Equal(["korvel://after"], TakeAll(running, 1));
        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Warning);
    }

    [Fact]
    public void HandingOverWithNobodyListeningGivesUp()
    {
        SecureFile.EnsurePrivateDirectory(_folder);

        // The folder exists but nobody has claimed it. The call ends with false when its 200 ms
        // are used up; it does not throw or wait on.
        Assert.False(SingleInstanceChannel.HandOver(_folder, "korvel://x", TimeSpan.FromMilliseconds(200)));
    }

    [Fact]
    public void ALinkTooLongForTheChannelIsRefusedBeforeSending()
    {
        // Each 'a' is one byte, so the text is one byte over the limit. Nobody listens here
        // either, which would give false, so the exception shows that the length is checked first.
        Assert.Throws<ArgumentException>(() => SingleInstanceChannel.HandOver(_folder, new string('a', SingleInstanceChannel.MaxMessageBytes + 1), _patience));
    }

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(Path.GetDirectoryName(_folder)!, recursive: true);
    }

    /// <summary>
    /// Collects up to count links and stops at the deadline. A missing link then gives a shorter
    /// list and a failed comparison, not a test that hangs.
    /// </summary>
    private static List<string> TakeAll(SingleInstanceChannel channel, int count)
    {
        var taken = new List<string>();
        var deadline = DateTime.UtcNow + _patience;
        while (taken.Count < count && DateTime.UtcNow < deadline)
        {
            if (channel.TryTake(out var link))
            {
                taken.Add(link);
            }
            else
            {
                // Pauses just when nothing was waiting, so links already queued are taken without
                // delay.
                Thread.Sleep(5);
            }
        }

        return taken;
    }
}
