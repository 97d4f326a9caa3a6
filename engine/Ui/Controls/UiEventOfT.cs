/*
 * Keeps template-bound and code-added listeners in separate lists, so that RemoveAllListeners can
 * clear just the second, and Invoke calls both with one value.
 */
namespace Dorvex.Engine.Ui.Controls;

/// <summary>A listener list carrying a value (a toggle's state, a slider's value, a field's text); see <see cref="UiEvent"/>.</summary>
public class UiEvent<T>
{
    private readonly List<Action<T>> _bound = [];
    private readonly List<Action<T>> _added = [];

    public int ListenerCount => _bound.Count + _added.Count;

    public void AddBoundListener(Action<T> listener) => _bound.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void AddListener(Action<T> listener) => _added.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>
    /// Removes the first match only, so a listener added twice is still called once.
    /// </summary>
    public void RemoveListener(Action<T> listener) => _added.Remove(listener);

    public void RemoveAllListeners() => _added.Clear();

    public void Invoke(T value)
    {
        if (ListenerCount == 0)
        {
            return;
        }

        // A listener removed during the run is still called in it, and one added waits for the
        // next Invoke.
        Action<T>[] snapshot = [.. _bound, .. _added];
        foreach (var listener in snapshot)
        {
            listener(value);
        }
    }
}
