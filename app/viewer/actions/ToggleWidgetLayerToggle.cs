using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Viewer.Actions;

/// <summary>A layer's toggle row as the layer action drives it: state changes never count as presses.</summary>
public sealed class ToggleWidgetLayerToggle(ToggleWidget widget) : ILayerToggle
{
    public ToggleWidget Widget => widget;

    public bool IsOn
    {
        get => widget.Toggle.IsOn;
        set => widget.Toggle.SetIsOnWithoutNotify(value);
    }
}
