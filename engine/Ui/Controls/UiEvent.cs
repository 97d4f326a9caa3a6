namespace Dorvex.Engine.Ui.Controls;

/// <summary>
/// A listener list with two parts: listeners bound by the view's template, which stay for the control's
/// life, and listeners added by code, which <see cref="RemoveAllListeners"/> removes. Invoking runs a
/// snapshot, template listeners first, so listeners may add or remove listeners while it runs.
/// </summary>
public class UiEvent
{
    private readonly List<Action> _bound = [];
    private readonly List<Action> _added = [];

    public int ListenerCount => _bound.Count + _added.Count;

    /// <summary>Binds a listener as a template does; it survives <see cref="RemoveAllListeners"/>.</summary>
    public void AddBoundListener(Action listener) => _bound.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void AddListener(Action listener) => _added.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes one code-added registration of <paramref name="listener"/>; nothing when it was never added.</summary>
    public void RemoveListener(Action listener) => _added.Remove(listener);

    /// <summary>Removes every listener added by code; template-bound listeners remain.</summary>
    public void RemoveAllListeners() => _added.Clear();

    public void Invoke()
    {
        if (ListenerCount == 0)
        {
            return;
        }

        Action[] snapshot = [.. _bound, .. _added];
        foreach (var listener in snapshot)
        {
            listener();
        }
    }
}
