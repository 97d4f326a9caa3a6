/*
 * Fixes the shared stacking logic to a row, making horizontal the main axis.
 */
namespace Dorvex.Engine.Ui.Layout;

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}
