using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>A check box or radio choice: its toggle, the button over it and its label.</summary>
public sealed partial class ToggleWidget : Widget
{
    public Toggle Toggle { get; internal set; } = null!;

    public Button Button { get; internal set; } = null!;

    public Label Label { get; internal set; } = null!;
}
