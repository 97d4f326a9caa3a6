using Dorvex.Engine.Ui.Layout;

namespace Dorvex.Engine.Ui;

/// <summary>Lists a layout rebuild reuses, kept by the canvas so that rebuilds allocate nothing once warm.</summary>
internal sealed class LayoutScratch
{
    public List<ILayoutElement> Elements { get; } = [];
}
