/*
 * Names the pointer, drag, selection and submit events that an EventTriggerEntry can answer.
 */
namespace Dorvex.Engine.Ui.Controls;

public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    Drag,
    Drop,
    Scroll,
    UpdateSelected,
    Select,
    Deselect,
    InitializePotentialDrag,
    BeginDrag,
    EndDrag,
    Submit,
    Cancel,
}
