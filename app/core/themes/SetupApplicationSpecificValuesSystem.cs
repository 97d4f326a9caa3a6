/*
 * Init copies what the domain library holds for App.AppId onto the scene's renderers, the
 * interface model and the stored preferences.
 */
using Dorvex.Engine.Rendering;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Core.Themes;

/// <summary>Start-up: the running application's 3D logo and environment materials, its colour theme and the stored theme index.</summary>
public sealed class SetupApplicationSpecificValuesSystem : IEcsInitSystem
{
    private StaticData _staticData = null!;
    private RuntimeData _runtimeData = null!;

    public void Init(IEcsSystems systems)
    {
        var values = _staticData.DomainLibrary.GetValuesFor(App.AppId).CustomValues;
        foreach (var renderer in _staticData.Scene.Logo3D.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.SharedMaterial = values.Logo3DMaterial;
        }

        _staticData.Scene.EnvironmentSphere.SharedMaterial = values.EnvironmentSphereMaterial;
        _runtimeData.UserInterfaceModel.SetTheme(values.DefaultThemeAsset);
        // The theme set above comes from the domain values and not from this index, which is 1 for
        // Mirsa and 0 for every other application.
        PreferencesProvider.CurrentThemeIndex = ThemeIndex.Of(App.AppId);
    }
}
