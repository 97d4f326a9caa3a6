using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>Pushes the user's attributes to the analytics services whenever the profile changes after start.</summary>
public sealed class AnalyticsInitSystem : IEcsInitSystem, IEcsRunSystem
{
    private RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _profileChanged = null!;

    public void Init(IEcsSystems systems) => _profileChanged = _runtimeData.ProfileModel.ProfileInfoChanged.GetListener(false);

    public void Run(IEcsSystems systems)
    {
        if (!_profileChanged.IsUnhandled)
        {
            return;
        }

        _profileChanged.MarkAsHandled();
        App.Services.AnalyticsAPI.UpdateUserData();
    }
}
