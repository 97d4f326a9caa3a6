/*
 * Adapts the host's static input to IUiInput for the event system. Buttons, keys, typed text and
 * wheel travel pass straight through, while mouse and touch positions go through Flip because the
 * host measures y downwards. Nothing is stored here, so each read asks the host again.
 */
using Dorvex.Engine.Input;
namespace Dorvex.Engine.Ui.Events;

using Input = Dorvex.Engine.Input.Input;

/// <summary>The host's input seen from the UI: the same state with positions turned to y up.</summary>
public sealed class EngineUiInput : IUiInput
{
    public bool MousePresent => Input.MousePresent;

    public Vector2 MousePosition => Flip(Input.MousePosition);

    public Vector2 MouseScrollDelta => Input.MouseScrollDelta;

    public int TouchCount => Input.TouchCount;

    public string InputString => Input.InputString;

    public bool GetMouseButtonDown(int button) => Input.GetMouseButtonDown(button);

    public bool GetMouseButton(int button) => Input.GetMouseButton(button);

    public bool GetMouseButtonUp(int button) => Input.GetMouseButtonUp(button);

    public UiTouch GetTouch(int index)
    {
        var touch = Input.GetTouch(index);
        // Any host phase not named here becomes Stationary, so an unlisted value never throws.
        var phase = touch.Phase switch
        {
            TouchPhase.Began => UiTouchPhase.Began,
            TouchPhase.Moved => UiTouchPhase.Moved,
            TouchPhase.Ended => UiTouchPhase.Ended,
            TouchPhase.Canceled => UiTouchPhase.Canceled,
            _ => UiTouchPhase.Stationary,
        };
        return new UiTouch(touch.FingerId, Flip(touch.Position), phase);
    }

    public bool GetKeyDown(KeyCode key) => Input.GetKeyDown(key);

    public bool GetKey(KeyCode key) => Input.GetKey(key);

    public bool GetKeyRepeat(KeyCode key) => Input.GetKeyRepeat(key);

    /// <summary>
    /// Needs the current UiContext's screen height: at height 1080, a host y of 100 becomes 980,
    /// and x is unchanged.
    /// </summary>
    private static Vector2 Flip(Vector2 topDown) => new(topDown.X, UiContext.Current.ScreenSize.Y - topDown.Y);
}
