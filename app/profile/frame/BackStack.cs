using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>The profile screens to go back through, bottom first, the current one last.</summary>
public sealed class BackStack
{
    private readonly List<ScreenSandbox> _screenWidgets = [];

    public int Count => _screenWidgets.Count;

    /// <summary>
    /// Puts the screen on top. A screen already in the list is moved up: the entries from it to below the top go,
    /// so A, B, C and push B gives A, C, B, and pushing the top screen again keeps it twice.
    /// </summary>
    public void Push(ScreenSandbox screen)
    {
        var index = _screenWidgets.IndexOf(screen);
        if (index >= 0)
        {
            _screenWidgets.RemoveRange(index, _screenWidgets.Count - index - 1);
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

    public void Clear() => _screenWidgets.Clear();
}
