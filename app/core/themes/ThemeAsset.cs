using Dorvex.Engine.Math;

namespace Dorvex.Kavrin.Core.Themes;

/// <summary>A named set of the twelve theme colours; a colour left out stays opaque white.</summary>
public sealed class ThemeAsset
{
    public string ThemeName { get; init; } = "";

    public Color Accent { get; init; } = Color.White;

    public Color Primary { get; init; } = Color.White;

    public Color Secondary { get; init; } = Color.White;

    public Color Text { get; init; } = Color.White;

    public Color SecondaryText { get; init; } = Color.White;

    public Color PrimaryVariant { get; init; } = Color.White;

    public Color SecondaryVariant { get; init; } = Color.White;

    public Color Background { get; init; } = Color.White;

    public Color TextVariant { get; init; } = Color.White;

    public Color Surface { get; init; } = Color.White;

    public Color Error { get; init; } = Color.White;

    public Color Disabled { get; init; } = Color.White;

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
