using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>One choice of an open dropdown list: its background, its label and the button that picks it.</summary>
public sealed partial class DropdownVariant : Behaviour
{
    public RoundedBox Box { get; internal set; } = null!;

    public Label Label { get; internal set; } = null!;

    public Button Button { get; internal set; } = null!;
}
