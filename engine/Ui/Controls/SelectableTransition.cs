/*
 * Chooses whether Selectable tints its graphic when its state changes.
 */
namespace Dorvex.Engine.Ui.Controls;

public enum SelectableTransition
{
    None,
    ColorTint,
}
