using Dorvex.Kavrin.Viewer.PoI;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>The viewer's late phase: buttons, panel switching, then the points-of-interest pass.</summary>
public sealed class ObserverUISystemGroup : IEcsSystemGroup
{
    public IEcsSystem[] GetSystems() =>
    [
        new SubscribeObserverButtonsSystem(),
        new SwitchViewsSystem(),
        new PoIInitSystem(),
    ];
}
