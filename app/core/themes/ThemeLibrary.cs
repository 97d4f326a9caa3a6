namespace Dorvex.Kavrin.Core.Themes;

/// <summary>The colour themes; a theme's position is the stored theme index (0 Korvel, 1 Mirsa).</summary>
public sealed class ThemeLibrary
{
    public ThemeAsset[] Themes { get; init; } = [];

    /// <summary>A position outside the array is an index error.</summary>
    public ThemeAsset GetAssetByIndex(int id) => Themes[id];

    public ThemeAsset GetAssetByName(string themeName)
    {
        foreach (var theme in Themes)
        {
            if (string.Equals(theme.ThemeName, themeName, StringComparison.Ordinal))
            {
                return theme;
            }
        }

        throw new InvalidOperationException("Theme with name " + themeName + " does not exists in the ThemeLibrary.");
    }
}
