using Dorvex.Engine.Assets;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Core.Themes;

/// <summary>
/// A second start-up path for the theme, in no system group, so no world runs it: it stores the application's theme
/// index and sets the theme the library holds there.
/// </summary>
public sealed class SetupUserInterfaceModelSystem : IEcsInitSystem
{
    private StaticData _staticData = null!;
    private RuntimeData _runtimeData = null!;

    public void Init(IEcsSystems systems)
    {
        ForceSetup();
        _runtimeData.UserInterfaceModel.SetTheme(_staticData.ThemeLibrary.GetAssetByIndex(PreferencesProvider.CurrentThemeIndex));
    }

    /// <summary>Stores the running application's theme index only.</summary>
    public void ForceSetup() => PreferencesProvider.CurrentThemeIndex = ThemeIndex.Of(App.AppId);

    /// <summary>Stores index 0 when no theme index is stored, then writes the store out.</summary>
    public void ValidateCache()
    {
        if (!KeyValueStore.Default.HasKey(PreferencesProvider.CurrentThemeIndexName))
        {
            PreferencesProvider.CurrentThemeIndex = ThemeIndex.Korvel;
        }

        KeyValueStore.Default.Save();
    }
}
