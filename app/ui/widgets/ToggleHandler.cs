using Dorvex.Engine.Ui.Controls;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>A plain wrapper of one toggle.</summary>
public sealed class ToggleHandler(Toggle toggle)
{
    public Toggle Toggle { get; } = toggle ?? throw new ArgumentNullException(nameof(toggle));
}
