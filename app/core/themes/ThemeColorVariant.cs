/*
 * Names the colour slots that theme markers store and ThemeAsset.GetColorByVariant resolves,
 * throwing for an undefined value.
 */
namespace Dorvex.Kavrin.Core.Themes;

/// <summary>The colour slots of a theme.</summary>
public enum ThemeColorVariant
{
    Primary = 0,
    Accent = 1,
    Text = 2,
    SecondaryText = 3,
    Secondary = 4,
    PrimaryVariant = 5,
    SecondaryVariant = 6,
    TextVariant = 7,
    Background = 8,
    Surface = 9,
    Error = 10,
    Disabled = 11,
}
