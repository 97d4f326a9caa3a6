using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>Holds the label and the button of a styled button.</summary>
public sealed class BeautyButton : Behaviour
{
    public Label Label { get; internal set; } = null!;

    public Button Button { get; internal set; } = null!;
}
