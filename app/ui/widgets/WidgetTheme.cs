using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Themes;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>
/// The colours widgets take themselves when their state changes: those of the theme at the stored theme index,
/// read anew at every use. The library is the one installed in the running scene graph (tests install theirs).
/// </summary>
public static class WidgetTheme
{
    public static ThemeAsset Current => Library.GetAssetByIndex(PreferencesProvider.CurrentThemeIndex);

    public static ThemeLibrary Library
    {
        get
        {
            foreach (var library in Registry())
            {
                return library;
            }

            throw new InvalidOperationException("No theme library is installed in the running scene graph.");
        }
    }

    public static Color Get(ThemeColorVariant variant) => Current.GetColorByVariant(variant);

    public static void Install(ThemeLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        var registry = Registry();
        foreach (var installed in registry)
        {
            registry.Remove(installed);
        }

        registry.Add(library);
    }

    private static ComponentSet<ThemeLibrary> Registry() =>
        (SceneGraph.Current ?? throw new InvalidOperationException("No scene graph is running; start a host first.")).Registry<ThemeLibrary>();
}
