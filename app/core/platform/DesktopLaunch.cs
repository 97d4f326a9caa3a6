using System.Text;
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

    /// <summary>Exit code of a second launch whose link is refused.</summary>
    public const int RefusedLinkCode = 2;

    /// <summary>
    /// This process as the running instance; null when this run ends here: another instance runs (and has the
    /// link), or <paramref name="exit"/> says why not (a data folder that cannot be used, a link too long to hand
    /// over).
    /// </summary>
    public static DesktopLaunch? Start(string dataFolder, string scheme, string? link, ApplicationExit exit)
    {
        ArgumentNullException.ThrowIfNull(exit);
        SingleInstanceChannel? channel;
        try
        {
            channel = SingleInstanceChannel.TryClaim(dataFolder);
        }
        catch (DataFolderException exception)
        {
            exit.FailStartup(exception);
            return null;
        }

        if (channel is not null)
        {
            return new DesktopLaunch(channel, new DesktopDeepLinks(scheme, link, channel));
        }

        if (link is null)
        {
            return null;
        }

        if (Encoding.UTF8.GetByteCount(link) > SingleInstanceChannel.MaxMessageBytes)
        {
            exit.Fail($"The link ({link.Length} characters) is longer than {SingleInstanceChannel.MaxMessageBytes} bytes and was not handed to the running instance.", RefusedLinkCode);
            return null;
        }

        if (!SingleInstanceChannel.HandOver(dataFolder, link, HandOverTimeout))
        {
            Console.Error.WriteLine("The running instance did not take the link.");
        }

        return null;
    }

    public void Dispose() => _channel.Dispose();
}
