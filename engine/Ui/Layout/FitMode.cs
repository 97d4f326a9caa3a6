/*
 * Tells ContentSizeFitter.Fit which reported size to apply, if any.
 */
namespace Dorvex.Engine.Ui.Layout;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
