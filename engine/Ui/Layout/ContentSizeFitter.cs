/*
 * Drives its own rect's size from what the components on the same object report through
 * LayoutUtility. Enabling it or changing a fit mode marks the rect for rebuild, and the SetLayout
 * methods then apply each axis separately through Fit.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Geometry;

namespace Dorvex.Engine.Ui.Layout;

/// <summary>Sizes its own rect to the min or preferred size of its content, per axis.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;
    private readonly List<ILayoutElement> _scratch = [];

    public FitMode HorizontalFit { get => _horizontalFit; set => Set(ref _horizontalFit, value); }

    public FitMode VerticalFit { get => _verticalFit; set => Set(ref _verticalFit, value); }

    public void SetLayoutHorizontal() => Fit(Axis.Horizontal, HorizontalFit);

    public void SetLayoutVertical() => Fit(Axis.Vertical, VerticalFit);

    protected override void OnEnable() => MarkDirty();

    private void Fit(Axis axis, FitMode mode)
    {
        // An unconstrained axis is left untouched, so its size can still be set by hand or by
        // another component.
        if (mode == FitMode.Unconstrained || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var sizes = LayoutUtility.GetSizes(rect, axis, _scratch);
        // The preferred size is already raised to at least the min size by GetSizes.
        rect.SetSizeWithCurrentAnchors(axis, mode == FitMode.MinSize ? sizes.Min : sizes.Preferred);
    }

    private void Set(ref FitMode field, FitMode value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            LayoutRebuilder.MarkForRebuild(rect);
        }
    }
}
