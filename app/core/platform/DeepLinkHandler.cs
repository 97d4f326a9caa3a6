using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Platform;

namespace Dorvex.Kavrin.Source;

/// <summary>
/// A diagnostic: the "q" parameter of a link the application is opened with shows as a yellow notice for 5 s.
/// The value comes from outside, so only an empty one or a text key the application knows is shown; anything
/// else is logged, made printable and cut short, and dropped. Links wait until the application has started.
/// </summary>
public sealed class DeepLinkHandler : Behaviour
{
    public const string QueryParameter = "q";
    public const float NotificationSeconds = 5f;
    public const int MaxLoggedLength = LoggedText.MaxLength;

    public static readonly Color NotificationColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    private bool _subscribed;

    /// <summary>Set when the scene is built; null when the build receives no links.</summary>
    public IDeepLinkSource? Links { get; set; }

    /// <summary>Set when the scene is built: links are shown once it has started the application.</summary>
    public MainRoot Root { get; set; } = null!;

    protected override void Awake()
    {
        if (Links is not null)
        {
            Links.LinkActivated += OnDeepLinkActivated;
            _subscribed = true;
        }
    }

    protected override void Update()
    {
        if (_subscribed && Root.ApplicationInitialized)
        {
            Links!.Dispatch();
        }
    }

    private static void OnDeepLinkActivated(ActivatedLink link)
    {
        if (!link.Query.TryGetValue(QueryParameter, out var value))
        {
            return;
        }

        if (value.Length > 0 && !(value.StartsWith('@') && App.RuntimeData.Localizer.Contains(value)))
        {
            Log.Warning($"A link's \"{QueryParameter}\" is no text key of the application and is not shown: \"{LoggedText.Shorten(value)}\"");
            return;
        }

        Log.Info(value);
        App.ShowFickleBottomNotification(value, NotificationColor, NotificationSeconds);
    }
}
