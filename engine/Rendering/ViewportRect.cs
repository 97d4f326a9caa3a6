namespace Dorvex.Engine.Rendering;

/// <summary>A camera's part of the screen in normalized units (0..1), origin at the bottom left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static ViewportRect Full => new(0, 0, 1, 1);
}
