namespace Dorvex.Engine.Input;

/// <summary>
/// The input of one host. The host (or a test) reports events as they happen; <see cref="BeginFrame"/> turns
/// them into this frame's state, so "down" and "up" hold for exactly one frame and a press and release within
/// one frame still show both. Positions are screen pixels from the top-left corner, Y growing downwards.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private const int ButtonCount = 5;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysDown = new bool[KeyCount];
    private readonly bool[] _keysUp = new bool[KeyCount];
    private readonly bool[] _keysRepeat = new bool[KeyCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _buttonsDown = new bool[ButtonCount];
    private readonly bool[] _buttonsUp = new bool[ButtonCount];
    private readonly List<Action> _events = [];
    private readonly List<Action> _nextFrameEvents = [];
    private readonly List<Touch> _touches = [];
    private readonly System.Text.StringBuilder _typed = new();
    private Vector2 _pointer;
    private Vector2 _lastFramePointer;
    private Vector2 _scrollAccumulated;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches this frame; Y is positive when scrolling up (away from the user).</summary>
    public Vector2 ScrollDelta { get; private set; }

    public string Typed { get; private set; } = "";

    public bool AnyKey { get; private set; }

    public bool AnyKeyDown { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;

    public void KeyDown(KeyCode key) => _events.Add(() => Press(key));

    public void KeyUp(KeyCode key) => _events.Add(() => Release(key));

    /// <summary>An auto-repeat of a held key, as the system sends it.</summary>
    public void KeyRepeat(KeyCode key) => _events.Add(() => _keysRepeat[(int)key] = true);

    /// <summary>Presses the key in the next frame and releases it in the one after.</summary>
    public void TapKey(KeyCode key)
    {
        KeyDown(key);
        _nextFrameEvents.Add(() => Release(key));
    }

    public void MouseButtonDown(int button = 0) => _events.Add(() => PressButton(button));

    public void MouseButtonUp(int button = 0) => _events.Add(() => ReleaseButton(button));

    public void MoveMouse(Vector2 position) => _pointer = position;

    /// <summary>Moves there and presses the button in the next frame; releases it in the one after.</summary>
    public void Click(Vector2 position, int button = 0)
    {
        MoveMouse(position);
        MouseButtonDown(button);
        _nextFrameEvents.Add(() => ReleaseButton(button));
    }

    public void Scroll(Vector2 notches) => _scrollAccumulated += notches;

    public void Scroll(float notches) => Scroll(new Vector2(0f, notches));

    /// <summary>Characters typed (printable only; editing keys are key events).</summary>
    public void TypeText(string text) => _typed.Append(text);

    public void TouchBegin(int fingerId, Vector2 position) => _events.Add(() => SetTouch(fingerId, position));

    public void TouchMove(int fingerId, Vector2 position) => _events.Add(() => SetTouch(fingerId, position));

    public void TouchEnd(int fingerId) => _events.Add(() => EndTouch(fingerId, TouchPhase.Ended));

    public void TouchCancel(int fingerId) => _events.Add(() => EndTouch(fingerId, TouchPhase.Canceled));

    /// <summary>Releases everything held, as when the window loses the focus.</summary>
    public void ReleaseAll()
    {
        for (var key = 0; key < KeyCount; key++)
        {
            if (_keys[key])
            {
                KeyUp((KeyCode)key);
            }
        }

        for (var button = 0; button < ButtonCount; button++)
        {
            if (_buttons[button])
            {
                MouseButtonUp(button);
            }
        }
    }

    public bool GetKey(KeyCode key) => _keys[(int)key];

    public bool GetKeyDown(KeyCode key) => _keysDown[(int)key];

    public bool GetKeyUp(KeyCode key) => _keysUp[(int)key];

    public bool GetKeyRepeat(KeyCode key) => _keysDown[(int)key] || _keysRepeat[(int)key];

    public bool GetMouseButton(int button) => InRange(button) && _buttons[button];

    public bool GetMouseButtonDown(int button) => InRange(button) && _buttonsDown[button];

    public bool GetMouseButtonUp(int button) => InRange(button) && _buttonsUp[button];

    /// <summary>Turns the events reported since the previous frame into this frame's state.</summary>
    internal void BeginFrame()
    {
        Array.Clear(_keysDown);
        Array.Clear(_keysUp);
        Array.Clear(_keysRepeat);
        Array.Clear(_buttonsDown);
        Array.Clear(_buttonsUp);
        AgeTouches();

        var events = _events.ToArray();
        _events.Clear();
        _events.AddRange(_nextFrameEvents);
        _nextFrameEvents.Clear();
        foreach (var apply in events)
        {
            apply();
        }

        MousePosition = _pointer;
        MouseDelta = _pointer - _lastFramePointer;
        _lastFramePointer = _pointer;
        ScrollDelta = _scrollAccumulated;
        _scrollAccumulated = Vector2.Zero;
        Typed = _typed.ToString();
        _typed.Clear();
        AnyKey = _keys.Any(static k => k) || _buttons.Any(static b => b);
        AnyKeyDown = _keysDown.Any(static k => k) || _buttonsDown.Any(static b => b);
    }

    private static bool InRange(int button) => button is >= 0 and < ButtonCount;

    private void Press(KeyCode key)
    {
        if (!_keys[(int)key])
        {
            _keys[(int)key] = true;
            _keysDown[(int)key] = true;
        }
    }

    private void Release(KeyCode key)
    {
        if (_keys[(int)key])
        {
            _keys[(int)key] = false;
            _keysUp[(int)key] = true;
        }
    }

    private void PressButton(int button)
    {
        if (InRange(button) && !_buttons[button])
        {
            _buttons[button] = true;
            _buttonsDown[button] = true;
        }
    }

    private void ReleaseButton(int button)
    {
        if (InRange(button) && _buttons[button])
        {
            _buttons[button] = false;
            _buttonsUp[button] = true;
        }
    }

    // Ended touches are reported for one frame; the rest stand still until they move.
    private void AgeTouches()
    {
        _touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < _touches.Count; i++)
        {
            _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
    }

    private void SetTouch(int fingerId, Vector2 position)
    {
        var index = _touches.FindIndex(t => t.FingerId == fingerId);
        if (index < 0)
        {
            _touches.Add(new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began));
            return;
        }

        var touch = _touches[index];
        var delta = touch.DeltaPosition + (position - touch.Position);
        _touches[index] = touch with
        {
            Position = position,
            DeltaPosition = delta,
            Phase = touch.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved,
        };
    }

    private void EndTouch(int fingerId, TouchPhase phase)
    {
        var index = _touches.FindIndex(t => t.FingerId == fingerId);
        if (index >= 0)
        {
            _touches[index] = _touches[index] with { Phase = phase };
        }
    }
}
