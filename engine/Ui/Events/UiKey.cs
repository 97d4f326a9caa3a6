namespace Dorvex.Engine.Ui.Events;

/// <summary>The keys the UI reads: submitting, cancelling and editing text.</summary>
public enum UiKey
{
    Return,
    KeypadEnter,
    Escape,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    A,
    C,
    V,
    X,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    LeftCommand,
    RightCommand,
}
