namespace Dorvex.Kavrin.Core.Platform;

/// <summary>Starts push notifications again when the main world starts.</summary>
public sealed class PushNotificationInitSystem : IEcsInitSystem
{
    public void Init(IEcsSystems systems) => App.Services.DevToDevPush.Init();
}
