/*
 * Gathers visible listeners from one or more cameras into a pending set, then reports the
 * differences from the last completed frame. Call BeginFrame, then Add per camera, then EndFrame,
 * which swaps the sets; the old one stays filled until the next BeginFrame.
 */
namespace Dorvex.Engine.Rendering;

/// <summary>Compares this frame's visible renderers with the last frame's and tells those that changed.</summary>
public sealed class VisibilityTracker
{
    private HashSet<IVisibilityListener> _visible = [];
    private HashSet<IVisibilityListener> _next = [];

    public bool IsVisible(IVisibilityListener listener) => _visible.Contains(listener);

    public void BeginFrame() => _next.Clear();

    public void Add(HashSet<IVisibilityListener> visible)
    {
        foreach (var listener in visible)
        {
            _next.Add(listener);
        }
    }

    public void EndFrame()
    {
        // Callbacks run before the swap, so IsVisible still answers for the previous frame inside
        // them.
        foreach (var listener in _visible)
        {
            if (!_next.Contains(listener))
            {
                listener.OnVisibilityChanged(false);
            }
        }

        foreach (var listener in _next)
        {
            if (!_visible.Contains(listener))
            {
                listener.OnVisibilityChanged(true);
            }
        }

        (_visible, _next) = (_next, _visible);
    }

    /// <summary>Forgets a renderer that went away without telling it.</summary>
    public void Remove(IVisibilityListener listener)
    {
        // Dropped from both sets, so EndFrame has no stale entry to notify.
        _visible.Remove(listener);
        _next.Remove(listener);
    }
}
