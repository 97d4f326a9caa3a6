/*
 * Turns the inherited layout group vertical by answering true to IsVertical.
 */
namespace Dorvex.Engine.Ui.Layout;

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
