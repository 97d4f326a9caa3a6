namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>
/// One distinct link range of a label's text and what it does: actions run each time the label is about to
/// be drawn, and listeners for the pointer entering, leaving and clicking it. Each list runs in the order
/// added; an error stops the rest of that list and reaches the caller.
/// </summary>
public sealed class LinkHandler(int start, int end, string value)
{
    private readonly List<Action> _instantActions = [];
    private readonly List<Action> _enterListeners = [];
    private readonly List<Action> _exitListeners = [];
    private readonly List<Action> _clickListeners = [];

    /// <summary>The link's context id, URL or e-mail address.</summary>
    public string Value { get; } = value ?? "";

    /// <summary>The link's characters, end excluded.</summary>
    public Range Range { get; } = new(start, end);

    public int ClickListenerCount => _clickListeners.Count;

    public void AddInstantAction(Action action) => _instantActions.Add(action);

    public void AddEnterListener(Action action) => _enterListeners.Add(action);

    public void AddExitListener(Action action) => _exitListeners.Add(action);

    public void AddClickListener(Action action) => _clickListeners.Add(action);

    public void InstantActionsInvoke() => Run(_instantActions);

    public void OnEnterInvoke() => Run(_enterListeners);

    public void OnExitInvoke() => Run(_exitListeners);

    public void OnClickInvoke() => Run(_clickListeners);

    public bool HasRange(int start, int end) => Range.Start.Value == start && Range.End.Value == end;

    private static void Run(List<Action> actions)
    {
        // By index: an action may add to its own list, and the addition runs in the same pass.
        for (var i = 0; i < actions.Count; i++)
        {
            actions[i]?.Invoke();
        }
    }
}
