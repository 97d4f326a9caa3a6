using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>
/// A button with its outline and title. Its click listeners are the button's own: subscribing here and on
/// <see cref="Button"/> directly act on one list, and <see cref="RemoveAllListeners"/> keeps the template-bound ones.
/// </summary>
public partial class ButtonWidget : Widget
{
    public Button Button { get; internal set; } = null!;

    public RoundedBox Outline { get; internal set; } = null!;

    public Label Title { get; internal set; } = null!;

    public virtual event Action OnClick
    {
        add => Button.OnClick.AddListener(value);
        remove => Button.OnClick.RemoveListener(value);
    }

    /// <summary>Removes every listener code added; those bound by the template stay.</summary>
    public virtual void RemoveAllListeners() => Button.OnClick.RemoveAllListeners();
}
