using Dorvex.Engine.Input;
namespace Dorvex.Engine.Ui.Events;

/// <summary>
/// The input the event system reads each frame. Positions are screen pixels with y up (the UI's world
/// space); the host's input is adapted to this, and tests can script it directly.
/// </summary>
public interface IUiInput
{
    bool MousePresent { get; }

    Vector2 MousePosition { get; }

    /// <summary>Wheel travel this frame; positive y scrolls up.</summary>
    Vector2 MouseScrollDelta { get; }

    bool GetMouseButtonDown(int button);

    bool GetMouseButton(int button);

    bool GetMouseButtonUp(int button);

    int TouchCount { get; }

    UiTouch GetTouch(int index);

    bool GetKeyDown(KeyCode key);

    bool GetKey(KeyCode key);

    /// <summary>Pressed this frame, or repeated by the system while held.</summary>
    bool GetKeyRepeat(KeyCode key);

    /// <summary>The characters typed this frame, in order.</summary>
    string InputString { get; }
}
