using Dorvex.Kavrin.Hub.Hub;

namespace Dorvex.Kavrin.Hub.MainPage;

/// <summary>The Main tab, then the layout set-up that waits two frames.</summary>
public sealed class HubMainSystemGroup : IEcsSystemGroup
{
    public IEcsSystem[] GetSystems() =>
    [
        new HubMainInitSystem(),
        new SetupUIResolutionSystem(),
    ];
}
