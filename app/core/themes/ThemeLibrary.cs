namespace Dorvex.Kavrin.Core.Themes;

/// <summary>The colour themes; a theme's position is the stored theme index (0 Korvel, 1 Mirsa).</summary>
public sealed class ThemeLibrary
{
    // Settable, not init-only: the generated JSON reader builds an init-only object in one initializer, which would
    // give a member the file leaves out its type's default instead of its initial value.
    public ThemeAsset[] Themes { get; set; } = [];

    /// <summary>A position outside the array is an error that says so.</summary>
    public ThemeAsset GetAssetByIndex(int id) => id >= 0 && id < Themes.Length
        ? Themes[id]
        : throw new IndexOutOfRangeException($"The theme library has no theme at index {id} (it has {Themes.Length}).");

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
