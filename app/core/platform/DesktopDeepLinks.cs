using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Platform;

/// <summary>
/// The desktop's links: the one on this launch's command line and those that later launches hand over the
/// single-instance channel. They wait until someone has subscribed; then <see cref="Dispatch"/> raises them
/// in arrival order.
/// </summary>
public sealed class DesktopDeepLinks : IDeepLinkSource
{
    private readonly Queue<string> _pending = new();
    private readonly SingleInstanceChannel? _channel;
    private readonly string _scheme;

    public DesktopDeepLinks(string scheme, string? commandLineLink, SingleInstanceChannel? channel)
    {
        ArgumentException.ThrowIfNullOrEmpty(scheme);
        _scheme = scheme;
        _channel = channel;
        if (commandLineLink is not null)
        {
            _pending.Enqueue(commandLineLink);
        }
    }

    public event Action<ActivatedLink>? LinkActivated;

    /// <summary>Whether <paramref name="argument"/> is a link of <paramref name="scheme"/> (and not an option).</summary>
    public static bool IsLink(string argument, string scheme) =>
        argument.StartsWith(scheme + ":", StringComparison.OrdinalIgnoreCase);

    /// <summary>Each application answers links of its own scheme: "korvel:" or "mirsa:".</summary>
    public static string SchemeFor(AppId appId) => appId.ToString().ToLowerInvariant();

    public void Dispatch()
    {
        while (_channel is not null && _channel.TryTake(out var handedOver))
        {
            _pending.Enqueue(handedOver);
        }

        if (LinkActivated is null)
        {
            return;
        }

        while (_pending.TryDequeue(out var address))
        {
            var link = IsLink(address, _scheme) ? ActivatedLink.Parse(address) : null;
            if (link is null)
            {
                Log.Warning($"A link that is not a {_scheme}: address was ignored ({address.Length} characters).");
                continue;
            }

            LinkActivated?.Invoke(link);
        }
    }
}
