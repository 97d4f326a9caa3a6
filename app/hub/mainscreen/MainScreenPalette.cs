/*
 * Supplies the initial colours that the templates give their shapes and labels, usually alongside
 * a ThemeColorVariant for the later recolouring. Each value is created once and has no setter.
 */
using Dorvex.Engine.Math;

namespace Dorvex.Kavrin.Hub.MainScreen;

/// <summary>The colours the main screen is built in until the colour themes recolour it.</summary>
public static class MainScreenPalette
{
    public static Color Background { get; } = Color.FromBytes(0x0E, 0x17, 0x26);
    public static Color Surface { get; } = Color.FromBytes(0x17, 0x24, 0x38);
    public static Color SurfaceVariant { get; } = Color.FromBytes(0x22, 0x33, 0x4D);
    public static Color Accent { get; } = Color.FromBytes(0x3D, 0xA5, 0xF4);
    public static Color Text { get; } = Color.FromBytes(0xEC, 0xF1, 0xF8);
    public static Color SecondaryText { get; } = Color.FromBytes(0x9A, 0xA8, 0xBC);
    /// <summary>
    /// Uses float channels to carry an alpha: black at 55% opacity, which leaves what lies behind
    /// it partly visible.
    /// </summary>
    public static Color Scrim { get; } = new(0f, 0f, 0f, 0.55f);
    public static Color Develop { get; } = Color.FromBytes(0xFF, 0x8A, 0x1F);
}
