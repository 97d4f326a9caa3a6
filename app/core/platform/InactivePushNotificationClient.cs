namespace Dorvex.Kavrin.Core.Platform;

/// <summary>The desktop has no push service: every call is accepted and nothing happens.</summary>
public sealed class InactivePushNotificationClient : IPushNotificationClient
{
    public void SetPresentationOptions(PushPresentationOptions options)
    {
    }

    public void SetEnabled(bool enabled)
    {
    }
}
