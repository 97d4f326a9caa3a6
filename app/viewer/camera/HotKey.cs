using Dorvex.Engine.Input;

namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>
/// One camera binding: a keyboard key or a mouse button (0 left, 1 right, 2 middle), or none. The engine's key
/// enumeration has no mouse buttons, so bindings that may be either are kept here.
/// </summary>
public readonly record struct HotKey
{
    private const int NoButton = -1;

    private HotKey(KeyCode key, int mouseButton)
    {
        Key = key;
        MouseButton = mouseButton;
    }

    public static HotKey None => new(KeyCode.None, NoButton);

    public static HotKey LeftMouseButton => Mouse(0);

    public static HotKey RightMouseButton => Mouse(1);

    public static HotKey MiddleMouseButton => Mouse(2);

    public KeyCode Key { get; }

    public int MouseButton { get; }

    /// <summary>False for the empty binding, which asks for no key.</summary>
    public bool IsSet => Key != KeyCode.None || MouseButton != NoButton;

    public static HotKey Keyboard(KeyCode key) => new(key, NoButton);

    public static HotKey Mouse(int button) => new(KeyCode.None, button);

    /// <summary>Down in this frame.</summary>
    public bool IsHeld() => MouseButton != NoButton ? Input.GetMouseButton(MouseButton) : Key != KeyCode.None && Input.GetKey(Key);

    /// <summary>Went down in this frame.</summary>
    public bool IsPressed() => MouseButton != NoButton ? Input.GetMouseButtonDown(MouseButton) : Key != KeyCode.None && Input.GetKeyDown(Key);

    /// <summary>Went up in this frame.</summary>
    public bool IsReleased() => MouseButton != NoButton ? Input.GetMouseButtonUp(MouseButton) : Key != KeyCode.None && Input.GetKeyUp(Key);

    public override string ToString() => MouseButton != NoButton ? $"Mouse{MouseButton}" : Key.ToString();
}
