using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>Holds the index of the current step.</summary>
public sealed class SnappingSliderWidget : Widget
{
    public int Current { get; set; }
}
