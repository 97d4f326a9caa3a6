using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Ui.Framework;

/// <summary>
/// The base of every view holder: it keeps references to its parts and two change events that systems poll.
/// The events exist from construction on and never change.
/// </summary>
public abstract class Sandbox : Behaviour
{
    /// <summary>Raised when the view is shown as a screen.</summary>
    public MailboxEvent OnCreate { get; } = new();

    /// <summary>Raised when the view is hidden as a screen. Views keep no logic, so none needs the destroy callback it hides.</summary>
    public new MailboxEvent OnDestroy { get; } = new();
}
