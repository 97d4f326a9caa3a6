using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>The interface's state: the theme to (re-)apply, whether the viewer page is open, and the viewer panel.</summary>
public sealed partial class UserInterfaceModel
{
    private readonly Func<EcsWorld?> _topLevelWorld;
    private bool _isObserverOpened;

    /// <param name="topLevelWorld">The main world, which exists only after the run-time data.</param>
    public UserInterfaceModel(Func<EcsWorld?> topLevelWorld)
    {
        ArgumentNullException.ThrowIfNull(topLevelWorld);
        _topLevelWorld = topLevelWorld;
    }

    /// <summary>The theme is to be (re-)applied to the whole interface.</summary>
    public MailboxEvent OnThemeChanged { get; } = new();

    public ObserverInterfaceModel Observer { get; } = new();

    /// <summary>The viewer page is the one on screen.</summary>
    public bool IsObserverOpened
    {
        get => _isObserverOpened;
        set
        {
            _isObserverOpened = value;
            OnIsObserverOpenedChanged.Invoke();
        }
    }

    public MailboxEvent OnIsObserverOpenedChanged { get; } = new();

    /// <summary>
    /// Recolours the subtree under <paramref name="root"/> in the next frame, or the whole interface when there is
    /// no live root.
    /// </summary>
    public void ForceApplyTheme(SceneObject? root = null)
    {
        if (root is null || root.IsDestroyed)
        {
            OnThemeChanged.Invoke();
            return;
        }

        var world = _topLevelWorld() ?? throw new InvalidOperationException("The main world does not exist yet.");
        world.NewEntityWith(new ForceApplyThemeRequest { Root = root });
    }
}
