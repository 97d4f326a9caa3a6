/*
 * Translates raylib's polled input into calls on the engine's input state. RaylibHost.Step calls
 * Report once per frame, before the engine's phases run, so they see this frame's input. Keys go
 * through a table built once at type initialization, then come mouse position, buttons, wheel and
 * typed text. Keys and buttons are reported as changes, so holding one sends nothing but key
 * repeats.
 */
using Dorvex.Engine.Input;
using Raylib_cs;

namespace Dorvex.Engine.Hosting;

/// <summary>Reports raylib's keyboard, mouse, wheel and text input (polled at the end of the previous frame) to an <see cref="InputState"/>.</summary>
internal static class RaylibInput
{
    private static readonly (KeyCode Code, KeyboardKey Key)[] Keys = BuildKeyMap();

    public static void Report(InputState state)
    {
        // A key missing from the table is never reported as a key, though text typed with it still
        // arrives through the character loop.
        foreach (var (code, key) in Keys)
        {
            if (Raylib.IsKeyPressed(key))
            {
                state.KeyDown(code);
            }
            else if (Raylib.IsKeyPressedRepeat(key))
            {
                state.KeyRepeat(code);
            }

            // Tested separately from the branches above, so a repeat and a release seen in the
            // same frame are both reported, the release last.
            if (Raylib.IsKeyReleased(key))
            {
                state.KeyUp(code);
            }
        }

        // Position goes before the buttons, so a press arrives when the state already has this
        // frame's mouse position.
        state.MoveMouse(Raylib.GetMousePosition());
        ReportButton(state, 0, MouseButton.Left);
        ReportButton(state, 1, MouseButton.Right);
        ReportButton(state, 2, MouseButton.Middle);
        // The vector form carries horizontal scrolling as well as vertical.
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            state.Scroll(wheel);
        }

        // Each call takes one character off raylib's queue and gives 0 once it is empty, so
        // several characters typed within one frame all arrive, in order.
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            // Drops control characters and DEL. Surrogates and values above 0x10FFFF must be kept
            // out because ConvertFromUtf32 throws on them.
            if (codepoint >= 32 && codepoint != 127 && codepoint <= 0x10FFFF && codepoint is < 0xD800 or > 0xDFFF)
            {
                // A code point above 0xFFFF becomes a two-char string, so the text passed on is
                // not always one char long.
                state.TypeText(char.ConvertFromUtf32(codepoint));
            }
        }
    }

    /// <summary>
    /// The index is the engine's button number: 0 left, 1 right, 2 middle.
    /// </summary>
    private static void ReportButton(InputState state, int index, MouseButton button)
    {
        if (Raylib.IsMouseButtonPressed(button))
        {
            state.MouseButtonDown(index);
        }

        if (Raylib.IsMouseButtonReleased(button))
        {
            state.MouseButtonUp(index);
        }
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        // Pairs keys whose names or order differ between the enumerations, such as Return with
        // Enter and BackQuote with Grave. List each key once, since a duplicate would be reported
        // twice a frame.
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown), (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.KeypadPeriod, KeyboardKey.KpDecimal), (KeyCode.KeypadDivide, KeyboardKey.KpDivide),
            (KeyCode.KeypadMultiply, KeyboardKey.KpMultiply), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadEnter, KeyboardKey.KpEnter), (KeyCode.KeypadEquals, KeyboardKey.KpEqual),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.LeftCommand, KeyboardKey.LeftSuper), (KeyCode.RightCommand, KeyboardKey.RightSuper),
            (KeyCode.CapsLock, KeyboardKey.CapsLock), (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash),
            (KeyCode.Backslash, KeyboardKey.Backslash), (KeyCode.Semicolon, KeyboardKey.Semicolon), (KeyCode.Quote, KeyboardKey.Apostrophe),
            (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.RightBracket, KeyboardKey.RightBracket),
            (KeyCode.BackQuote, KeyboardKey.Grave), (KeyCode.Menu, KeyboardKey.KeyboardMenu), (KeyCode.Print, KeyboardKey.PrintScreen),
            (KeyCode.Pause, KeyboardKey.Pause), (KeyCode.ScrollLock, KeyboardKey.ScrollLock), (KeyCode.Numlock, KeyboardKey.NumLock),
        };

        // The letter, digit, keypad and function rows run in the same order in both enumerations.
        for (var i = 0; i < 26; i++)
        {
            // Offset 2 pairs C with C, and 25 ends the row at Z.
            map.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            // Offset 3 pairs Alpha3 with Three here and Keypad3 with Kp3 below.
            map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            map.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            // Offsets 0 to 11 cover F1 to F12; higher function keys are not mapped.
            map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        return [.. map];
    }
}
