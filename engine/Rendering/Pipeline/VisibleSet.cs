namespace Dorvex.Engine.Rendering;

/// <summary>One camera's culled and sorted draws: opaque front to back, transparent back to front.</summary>
public sealed class VisibleSet
{
    public List<RenderItem> Opaque { get; } = [];
    public List<RenderItem> Transparent { get; } = [];
    public HashSet<IVisibilityListener> Owners { get; } = [];

    public void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        Owners.Clear();
    }
}
