using Dorvex.Engine.Math;

namespace Dorvex.Kavrin.Core.Themes;

/// <summary>A named set of the twelve theme colours; a colour left out stays opaque white.</summary>
public sealed class ThemeAsset
{
    // Settable, not init-only: the generated JSON reader builds an init-only object in one initializer, which would
    // give a member the file leaves out its type's default instead of its initial value.
    public string ThemeName { get; set; } = "";

    public Color Accent { get; set; } = Color.White;

    public Color Primary { get; set; } = Color.White;

    public Color Secondary { get; set; } = Color.White;

    public Color Text { get; set; } = Color.White;

    public Color SecondaryText { get; set; } = Color.White;

    public Color PrimaryVariant { get; set; } = Color.White;

    public Color SecondaryVariant { get; set; } = Color.White;

    public Color Background { get; set; } = Color.White;

    public Color TextVariant { get; set; } = Color.White;

    public Color Surface { get; set; } = Color.White;

    public Color Error { get; set; } = Color.White;

    public Color Disabled { get; set; } = Color.White;

    public Color GetColorByVariant(ThemeColorVariant variant) => variant switch
    {
        ThemeColorVariant.Primary => Primary,
        ThemeColorVariant.Accent => Accent,
        ThemeColorVariant.Text => Text,
        ThemeColorVariant.SecondaryText => SecondaryText,
        ThemeColorVariant.Secondary => Secondary,
        ThemeColorVariant.PrimaryVariant => PrimaryVariant,
        ThemeColorVariant.SecondaryVariant => SecondaryVariant,
        ThemeColorVariant.TextVariant => TextVariant,
        ThemeColorVariant.Background => Background,
        ThemeColorVariant.Surface => Surface,
        ThemeColorVariant.Error => Error,
        ThemeColorVariant.Disabled => Disabled,
        _ => throw new ArgumentOutOfRangeException(nameof(variant), variant, null),
    };
}
