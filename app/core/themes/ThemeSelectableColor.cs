/*
 * Pairs a colour slot with a flag for each control state; ThemePainter writes the slot's theme
 * colour into the control only where the flag is set.
 */
using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Core.Themes;

/// <summary>Marks a control whose chosen state colours come from the current theme.</summary>
public sealed class ThemeSelectableColor : Component
{
    public bool OverrideNormalColor { get; set; }

    /// <summary>
    /// Left unset it is Primary, the enum's zero value, which matters only once OverrideNormalColor
    /// is true.
    /// </summary>
    public ThemeColorVariant NormalColorVariant { get; set; }

    public bool OverrideHighlightedColor { get; set; }

    public ThemeColorVariant HighlightedColorVariant { get; set; }

    public bool OverridePressedColor { get; set; }

    public ThemeColorVariant PressedColorVariant { get; set; }

    public bool OverrideSelectedColor { get; set; }

    public ThemeColorVariant SelectedColorVariant { get; set; }

    public bool OverrideDisabledColor { get; set; }

    public ThemeColorVariant DisabledColorVariant { get; set; }
}
