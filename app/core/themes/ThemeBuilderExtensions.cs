using Dorvex.Engine.Ui.Building;

namespace Dorvex.Kavrin.Core.Themes;

public static class ThemeBuilderExtensions
{
    /// <summary>Marks the built graphic to take <paramref name="variant"/> of the current theme.</summary>
    public static UiBuilder Themed(this UiBuilder builder, ThemeColorVariant variant, bool ignoreAlpha = true) =>
        builder.With<ThemeColor>(marker =>
        {
            marker.ColorVariant = variant;
            marker.IgnoreAlpha = ignoreAlpha;
        });
}
