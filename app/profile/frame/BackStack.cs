using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>The profile screens to go back through, bottom first, the current one last.</summary>
public sealed class BackStack
{
    private readonly List<ScreenSandbox> _screenWidgets = [];

    public int Count => _screenWidgets.Count;

    /// <summary>The current screen; none when the list is empty.</summary>
    public ScreenSandbox? Top => _screenWidgets.Count > 0 ? _screenWidgets[^1] : null;

    /// <summary>
    /// Puts the screen on top. A screen already in the list is never there twice: the list is cut back to the
    /// screens below its earlier entry first, so A, B, C and push A gives A, and A, B, C and push B gives A, B.
    /// </summary>
    public void Push(ScreenSandbox screen)
    {
        var index = _screenWidgets.IndexOf(screen);
        if (index >= 0)
        {
            _screenWidgets.RemoveRange(index, _screenWidgets.Count - index);
        }

        _screenWidgets.Add(screen);
    }

    /// <summary>Removes the top and returns the new top; none when the list is or becomes empty.</summary>
    public ScreenSandbox? Pop()
    {
        if (_screenWidgets.Count == 0)
        {
            return null;
        }

        _screenWidgets.RemoveAt(_screenWidgets.Count - 1);
        return _screenWidgets.Count > 0 ? _screenWidgets[^1] : null;
    }

    public bool Contains(ScreenSandbox screen) => _screenWidgets.Contains(screen);

    /// <summary>Removes the screen and every screen above it and returns the new top; none when the list becomes empty.</summary>
    public ScreenSandbox? PopThrough(ScreenSandbox screen)
    {
        var index = _screenWidgets.IndexOf(screen);
        if (index >= 0)
        {
            _screenWidgets.RemoveRange(index, _screenWidgets.Count - index);
        }

        return Top;
    }

    public void Clear() => _screenWidgets.Clear();
}
