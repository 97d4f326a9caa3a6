/*
 * Exposes one ScrollRect, which only code in the same assembly can assign.
 */
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>Holds one scroll view.</summary>
public sealed class ScrollWidget : Widget
{
    public ScrollRect ScrollRect { get; internal set; } = null!;
}
