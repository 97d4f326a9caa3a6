using Dorvex.Engine.Math;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Themes;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>
/// The colours widgets take themselves when their state changes: those of the theme at the stored theme index,
/// read anew at every use. The library is the static data's, unless one is installed in the running scene graph
/// (tests install theirs).
/// </summary>
public static class WidgetTheme
{
    public static ThemeAsset Current => Library.GetAssetByIndex(PreferencesProvider.CurrentThemeIndex);

    public static ThemeLibrary Library => GraphInstances.Find<ThemeLibrary>() ?? App.StaticData.ThemeLibrary;

    public static Color Get(ThemeColorVariant variant) => Current.GetColorByVariant(variant);

    public static void Install(ThemeLibrary library) => GraphInstances.Replace(library);
}
