namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>The viewer's first system: every run starts with the highlight material fading to its plain state.</summary>
public sealed class ObserverInitSystem : IEcsInitSystem
{
    public void Init(IEcsSystems systems) => App.ObserverAPI.ResetHighlight();
}
