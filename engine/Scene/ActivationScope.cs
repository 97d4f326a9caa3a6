namespace Dorvex.Engine.Scene;

/// <summary>
/// While open, objects that become active are not woken; closing the last scope wakes them in hierarchy order.
/// Deactivations still happen at once.
/// </summary>
public readonly struct ActivationScope : IDisposable
{
    private readonly SceneGraph? _graph;

    internal ActivationScope(SceneGraph graph) => _graph = graph;

    public void Dispose() => _graph?.EndDeferredActivation();
}
