/*
 * Names a UiTouch's phase; Began is zero, so a default touch reads as Began.
 */
namespace Dorvex.Engine.Ui.Events;

public enum UiTouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
