/*
 * Forwards subscribing, unsubscribing and clearing to the wrapped button's own click event and
 * keeps no list itself, so two handlers of one button share their listeners.
 */
using Dorvex.Engine.Ui.Controls;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>A plain wrapper of one button's code-added click listeners.</summary>
public sealed class ButtonHandler
{
    private readonly Button? _button;

    public ButtonHandler()
    {
    }

    public ButtonHandler(Button button) => _button = button ?? throw new ArgumentNullException(nameof(button));

    public event Action OnClick
    {
        add => Required.OnClick.AddListener(value);
        remove => Required.OnClick.RemoveListener(value);
    }

    public void RemoveAllListeners() => Required.OnClick.RemoveAllListeners();

    /// <summary>
    /// A handler built without a button throws here at its first use, not at construction.
    /// </summary>
    private Button Required => _button ?? throw new InvalidOperationException("The handler wraps no button.");
}
