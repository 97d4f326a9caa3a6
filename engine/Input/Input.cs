namespace Dorvex.Engine.Input;

/// <summary>
/// This frame's input, as the host reported it. Mouse and touch positions are screen pixels from the top-left
/// corner (Y down). Engine code inside <c>Dorvex.Engine.*</c> namespaces reaches this type through an alias
/// placed after its namespace line (<c>using Input = Dorvex.Engine.Input.Input;</c>), since the namespace
/// of the same name is found first there.
/// </summary>
public static class Input
{
    // Mouse axes scale pixels the way the usual engines' default axis settings do.
    private const float MouseAxisSensitivity = 0.1f;

    /// <summary>The state being read; the running host installs its own.</summary>
    internal static InputState State { get; set; } = new();

    public static Vector2 MousePosition => State.MousePosition;

    public static Vector2 MouseDelta => State.MouseDelta;

    /// <summary>Wheel notches this frame; Y is positive when scrolling up.</summary>
    public static Vector2 MouseScrollDelta => State.ScrollDelta;

    public static bool MousePresent => true;

    /// <summary>Any key or mouse button held.</summary>
    public static bool AnyKey => State.AnyKey;

    /// <summary>Any key or mouse button pressed this frame.</summary>
    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <summary>Printable characters typed this frame.</summary>
    public static string InputString => State.Typed;

    public static int TouchCount => State.Touches.Count;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>Pressed this frame or auto-repeated by the system while held; for text editing.</summary>
    public static bool GetKeyRepeat(KeyCode key) => State.GetKeyRepeat(key);

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static Touch GetTouch(int index) => State.Touches[index];

    /// <summary>
    /// "Horizontal" and "Vertical" (arrows or WASD, -1..1), "Mouse X" and "Mouse Y" (mouse motion; Y positive
    /// upwards) and "Mouse ScrollWheel". No smoothing is applied.
    /// </summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => Direction(KeyCode.RightArrow, KeyCode.D) - Direction(KeyCode.LeftArrow, KeyCode.A),
        "Vertical" => Direction(KeyCode.UpArrow, KeyCode.W) - Direction(KeyCode.DownArrow, KeyCode.S),
        "Mouse X" => State.MouseDelta.X * MouseAxisSensitivity,
        "Mouse Y" => -State.MouseDelta.Y * MouseAxisSensitivity,
        "Mouse ScrollWheel" => State.ScrollDelta.Y * MouseAxisSensitivity,
        _ => throw new ArgumentException($"Input axis \"{axisName}\" is not set up.", nameof(axisName)),
    };

    public static float GetAxisRaw(string axisName) => GetAxis(axisName);

    private static float Direction(KeyCode arrow, KeyCode letter) => State.GetKey(arrow) || State.GetKey(letter) ? 1f : 0f;
}
