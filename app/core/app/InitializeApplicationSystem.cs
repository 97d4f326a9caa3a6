using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Profile.Settings;

namespace Dorvex.Kavrin;

/// <summary>The forced-update check: one frame after start-up, a version that may no longer run opens the update-required screen.</summary>
public sealed class InitializeApplicationSystem : IEcsInitSystem
{
    private StaticData _staticData = null!;
    private RuntimeData _runtimeData = null!;

    public void Init(IEcsSystems systems) => _staticData.Scene.MainSandbox.WaitOneFrame(() =>
    {
        if (!_runtimeData.RemoteConfigAPI.VersionIsAvailable)
        {
            App.OpenProfile<UpdateRequiredScreenSandbox>(null, cleanBackStack: false, disableBackButton: true);
        }
    });
}
