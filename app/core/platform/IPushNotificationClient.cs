namespace Dorvex.Kavrin.Core.Platform;

/// <summary>The calls the application makes on devtodev's push notification library.</summary>
public interface IPushNotificationClient
{
    void SetPresentationOptions(PushPresentationOptions options);

    void SetEnabled(bool enabled);
}
