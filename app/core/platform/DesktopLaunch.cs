using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Platform;

/// <summary>
/// The launch of a desktop build: the first one for a data folder runs and listens for later launches; a later
/// one hands its link (if it has one) to the running instance and goes, so "cache" and "settings" are only ever
/// written by one process.
/// </summary>
public sealed class DesktopLaunch : IDisposable
{
    /// <summary>Long enough for an instance that has just taken the lock to start listening.</summary>
    public static readonly TimeSpan HandOverTimeout = TimeSpan.FromSeconds(5);

    private readonly SingleInstanceChannel _channel;

    private DesktopLaunch(SingleInstanceChannel channel, DesktopDeepLinks deepLinks)
    {
        _channel = channel;
        DeepLinks = deepLinks;
    }

    /// <summary>This run's links: the command line's and those handed over later.</summary>
    public DesktopDeepLinks DeepLinks { get; }

    /// <summary>
    /// The first link among <paramref name="arguments"/> (an argument of the application's scheme); the others
    /// are returned in <paramref name="rest"/>.
    /// </summary>
    public static string? TakeLink(string[] arguments, string scheme, out string[] rest)
    {
        var link = arguments.FirstOrDefault(argument => DesktopDeepLinks.IsLink(argument, scheme));
        rest = link is null ? arguments : [.. arguments.Where(argument => !ReferenceEquals(argument, link))];
        return link;
    }

    /// <summary>This process as the running instance; null when another one runs, which then has the link.</summary>
    public static DesktopLaunch? Start(string dataFolder, string scheme, string? link)
    {
        var channel = SingleInstanceChannel.TryClaim(dataFolder);
        if (channel is not null)
        {
            return new DesktopLaunch(channel, new DesktopDeepLinks(scheme, link, channel));
        }

        if (link is not null && !SingleInstanceChannel.HandOver(dataFolder, link, HandOverTimeout))
        {
            Console.Error.WriteLine("The running instance did not take the link.");
        }

        return null;
    }

    public void Dispose() => _channel.Dispose();
}
