/*
 * Recolours a subtree in two passes, inactive objects included, so that hidden pages have the new
 * colours when they are shown. The first pass sets the colour of graphics marked with ThemeColor,
 * the second the state colours of controls marked with ThemeSelectableColor. No state is kept
 * between calls.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;

namespace Dorvex.Kavrin.Core.Themes;

/// <summary>Colours the theme-marked objects of a subtree from one theme.</summary>
public static class ThemePainter
{
    /// <summary>Gives the marked objects under <paramref name="root"/> their colours in <paramref name="theme"/> at once.</summary>
    public static void Paint(SceneObject root, ThemeAsset theme)
    {
        foreach (var marker in root.GetComponentsInChildren<ThemeColor>(includeInactive: true))
        {
            if (marker.GetComponent<Graphic>() is { } graphic)
            {
                var color = theme.GetColorByVariant(marker.ColorVariant);
                // With IgnoreAlpha a graphic at alpha 0.5 stays at 0.5 even when the slot is
                // opaque; without it the slot's alpha is taken too.
                graphic.Color = marker.IgnoreAlpha ? color.WithAlpha(graphic.Color.A) : color;
            }
        }

        foreach (var marker in root.GetComponentsInChildren<ThemeSelectableColor>(includeInactive: true))
        {
            if (marker.GetComponent<Selectable>() is { } selectable)
            {
                selectable.Colors = Recolour(selectable.Colors, marker, theme);
            }
        }
    }

    /// <summary>
    /// Starts from the control's current block, so a state whose override flag is off keeps the
    /// colour it had.
    /// </summary>
    private static ColorBlock Recolour(ColorBlock colors, ThemeSelectableColor marker, ThemeAsset theme) => colors with
    {
        NormalColor = marker.OverrideNormalColor ? theme.GetColorByVariant(marker.NormalColorVariant) : colors.NormalColor,
        HighlightedColor = marker.OverrideHighlightedColor ? theme.GetColorByVariant(marker.HighlightedColorVariant) : colors.HighlightedColor,
        PressedColor = marker.OverridePressedColor ? theme.GetColorByVariant(marker.PressedColorVariant) : colors.PressedColor,
        SelectedColor = marker.OverrideSelectedColor ? theme.GetColorByVariant(marker.SelectedColorVariant) : colors.SelectedColor,
        DisabledColor = marker.OverrideDisabledColor ? theme.GetColorByVariant(marker.DisabledColorVariant) : colors.DisabledColor,
    };
}
