/*
 * Holds the fixed sizes and colours that the widget templates pass to their boxes, circles and
 * labels. A graphic also marked with Themed gets its theme colour later; an unmarked one keeps the
 * value from here.
 */
using Dorvex.Engine.Math;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>The colours and sizes widgets are built with, before the theme recolours them.</summary>
internal static class WidgetLook
{
    public const float Radius = 18;
    public const float FontSize = 28;
    public const float SmallFontSize = 24;

    public static Color Surface { get; } = Color.FromBytes(0x17, 0x24, 0x38);
    public static Color Accent { get; } = Color.FromBytes(0x3D, 0xA5, 0xF4);
    public static Color Text { get; } = Color.FromBytes(0xEC, 0xF1, 0xF8);
    public static Color SecondaryText { get; } = Color.FromBytes(0x9A, 0xA8, 0xBC);
    public static Color Secondary { get; } = Color.FromBytes(0x22, 0x33, 0x4D);
    public static Color Scrim { get; } = new(0f, 0f, 0f, 0.55f);
}
