/*
 * Names the button in a PointerEventData; Left is zero, hence the default.
 */
namespace Dorvex.Engine.Ui.Events;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
