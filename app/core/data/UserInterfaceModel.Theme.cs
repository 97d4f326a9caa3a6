using Dorvex.Kavrin.Core.Themes;

namespace Dorvex.Kavrin.Core.Data;

public sealed partial class UserInterfaceModel
{
    /// <summary>The colour theme the marked interface objects take; none until start-up sets one.</summary>
    public ThemeAsset? CurrentTheme { get; private set; }

    /// <summary>Stores the theme and raises <see cref="OnThemeChanged"/>, also for the theme already current.</summary>
    public void SetTheme(ThemeAsset theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        CurrentTheme = theme;
        OnThemeChanged.Invoke();
    }
}
