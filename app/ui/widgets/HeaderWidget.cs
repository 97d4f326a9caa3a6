using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>A screen header: its one button and its title.</summary>
public sealed class HeaderWidget : Widget
{
    public Button BackButton { get; set; } = null!;

    public Label Label { get; set; } = null!;
}
