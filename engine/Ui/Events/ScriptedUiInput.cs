using Dorvex.Engine.Input;
namespace Dorvex.Engine.Ui.Events;

/// <summary>
/// Input set by code: a test (or a replay) sets the pointer and keys, and the per-frame edges (down, up,
/// typed text, wheel) clear themselves after the event system has read a frame.
/// </summary>
public sealed class ScriptedUiInput : IUiInput
{
    private readonly bool[] _held = new bool[3];
    private readonly bool[] _down = new bool[3];
    private readonly bool[] _up = new bool[3];
    private readonly HashSet<KeyCode> _keysHeld = [];
    private readonly HashSet<KeyCode> _keysDown = [];
    private readonly HashSet<KeyCode> _keysRepeated = [];
    private readonly List<UiTouch> _touches = [];

    public bool MousePresent { get; set; } = true;

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseScrollDelta { get; set; }

    public string InputString { get; set; } = "";

    public int TouchCount => _touches.Count;

    public UiTouch GetTouch(int index) => _touches[index];

    public bool GetMouseButtonDown(int button) => _down[button];

    public bool GetMouseButton(int button) => _held[button];

    public bool GetMouseButtonUp(int button) => _up[button];

    public bool GetKeyDown(KeyCode key) => _keysDown.Contains(key);

    public bool GetKey(KeyCode key) => _keysHeld.Contains(key);

    public bool GetKeyRepeat(KeyCode key) => _keysDown.Contains(key) || _keysRepeated.Contains(key);

    public void Press(int button = 0)
    {
        _held[button] = true;
        _down[button] = true;
    }

    public void Release(int button = 0)
    {
        _held[button] = false;
        _up[button] = true;
    }

    public void KeyDown(KeyCode key)
    {
        _keysHeld.Add(key);
        _keysDown.Add(key);
    }

    public void KeyUp(KeyCode key) => _keysHeld.Remove(key);

    /// <summary>One system repeat of a held key this frame.</summary>
    public void KeyRepeat(KeyCode key) => _keysRepeated.Add(key);

    /// <summary>Presses and releases a key within the frame, with modifiers held through it.</summary>
    public void Tap(KeyCode key, params KeyCode[] modifiers)
    {
        foreach (var modifier in modifiers)
        {
            _keysHeld.Add(modifier);
        }

        _keysDown.Add(key);
    }

    public void SetTouches(params UiTouch[] touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    /// <summary>Clears the one-frame edges; the event system calls this after reading a frame.</summary>
    public void EndFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _keysDown.Clear();
        _keysRepeated.Clear();
        InputString = "";
        MouseScrollDelta = Vector2.Zero;
    }
}
