/*
 * Lists the states Selectable.CurrentState chooses between to pick a colour.
 */
namespace Dorvex.Engine.Ui.Controls;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
