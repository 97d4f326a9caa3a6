namespace Dorvex.Kavrin.Core.Platform;

/// <summary>Switches push notifications on with badge, sound, alert and provisional authorisation.</summary>
public sealed class DevToDevPushService(IPushNotificationClient client)
{
    public const PushPresentationOptions Options =
        PushPresentationOptions.Badge | PushPresentationOptions.Sound | PushPresentationOptions.Alert | PushPresentationOptions.Provisional;

    public DevToDevPushService()
        : this(new InactivePushNotificationClient())
    {
    }

    /// <summary>Called when the services start and again when the main world starts; both set the same values.</summary>
    public void Init()
    {
        client.SetPresentationOptions(Options);
        client.SetEnabled(true);
    }
}
