/*
 * Checks that start-up selects the theme belonging to the running application and stores its
 * index. Two tests run a single initialization system on its own: WithContent prepares the build
 * flags, the data folder and the static data, and RunInit injects them and runs the system once.
 * The third starts the complete application and looks at a coloured object in the hub.
 */
using Dorvex.Engine.Assets;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Content;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Startup;
using Xunit;

namespace Dorvex.Kavrin.Tests.Themes;

/// <summary>At start the running application's theme, materials and stored theme index are put in place.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class ThemeStartupTests
{
    [Theory]
    [InlineData(AppId.Korvel, 5, 0)]
    [InlineData(AppId.Mirsa, 0, 1)]
    public void TheApplicationSetsItsThemeMaterialsAndStoredIndex(AppId appId, int staleIndex, int storedIndex) =>
        WithContent(appId, (staticData, runtimeData) =>
        {
            // The index stored beforehand differs from the expected one in both rows, 5 against 0
            // and 0 against 1, so the system must overwrite it.
            PreferencesProvider.CurrentThemeIndex = staleIndex;
            var changed = runtimeData.UserInterfaceModel.OnThemeChanged.GetListener(false);

            RunInit(new SetupApplicationSpecificValuesSystem(), staticData, runtimeData);

            var values = staticData.DomainLibrary.GetValuesFor(appId).CustomValues;
            Assert.Equal(storedIndex, PreferencesProvider.CurrentThemeIndex);
            // A second store opened on the same path reads what was written to disk, which shows
            // that the index was saved and not just kept in memory.
            Assert.Equal(storedIndex, new KeyValueStore(KeyValueStore.Default.Path).GetInt(PreferencesProvider.CurrentThemeIndexName));
            Assert.Same(values.DefaultThemeAsset, runtimeData.UserInterfaceModel.CurrentTheme);
            // The application's default theme and the library entry at the stored index have to be
            // the same asset, or the stored index would point to another theme.
            Assert.Same(staticData.ThemeLibrary.GetAssetByIndex(storedIndex), runtimeData.UserInterfaceModel.CurrentTheme);
            Assert.True(changed.IsUnhandled);
            Assert.All(staticData.Scene.Logo3D.GetComponentsInChildren<MeshRenderer>(), r => Assert.Same(values.Logo3DMaterial, r.SharedMaterial));
            Assert.Same(values.EnvironmentSphereMaterial, staticData.Scene.EnvironmentSphere.SharedMaterial);
        });

    [Theory]
    [InlineData(AppId.Korvel, false, 0)]
    [InlineData(AppId.Mirsa, true, 1)]
    public void TheSecondStartUpPathStoresTheIndexAndSetsTheThemeHeldThere(AppId appId, bool storedBefore, int index) =>
        WithContent(appId, (staticData, runtimeData) =>
        {
            var system = new SetupUserInterfaceModelSystem();
            if (storedBefore)
            {
                // An index from an earlier run must not win: 7 is replaced by the application's
                // own.
                PreferencesProvider.CurrentThemeIndex = 7;
            }

            RunInit(system, staticData, runtimeData);
            Assert.Equal(index, PreferencesProvider.CurrentThemeIndex);
            Assert.Same(staticData.ThemeLibrary.GetAssetByIndex(index), runtimeData.UserInterfaceModel.CurrentTheme);

            KeyValueStore.Default.DeleteKey(PreferencesProvider.CurrentThemeIndexName);
            system.ValidateCache();
            // With the key gone, ValidateCache stores 0 for either application, even Mirsa, whose
            // own index is 1. The fallback of -1 tells a missing key from a stored 0.
            Assert.Equal(0, new KeyValueStore(KeyValueStore.Default.Path).GetInt(PreferencesProvider.CurrentThemeIndexName, -1));
            // An index that is already stored is left as it is by ValidateCache; ForceSetup then
            // puts the application's own back, which for Korvel means going from 1 to 0.
            PreferencesProvider.CurrentThemeIndex = 1;
            system.ValidateCache();
            Assert.Equal(1, PreferencesProvider.CurrentThemeIndex);
            system.ForceSetup();
            Assert.Equal(index, PreferencesProvider.CurrentThemeIndex);
        });

    [Theory]
    [InlineData(AppId.Korvel)]
    [InlineData(AppId.Mirsa)]
    public void TheRunningApplicationStartsInItsOwnTheme(AppId appId)
    {
        using var app = new TestApp(BuildFlags.Desktop(appId));
        app.StartAndInitialize();
        // Runs one more frame after start-up before the colour on the hub object is checked.
        app.Host.StepFrames();

        // The numeric value of the application id serves as the position of its theme, so the
        // order of the library has to follow the enum.
        var theme = App.StaticData.ThemeLibrary.GetAssetByIndex((int)appId);
        // Single throws unless exactly one object in the hub is marked Primary, so a second one
        // would break this test.
        var header = App.StaticData.Scene.MainSandbox.HubSandbox.SceneObject.GetComponentsInChildren<ThemeColor>(includeInactive: true)
            .Single(m => m.ColorVariant == ThemeColorVariant.Primary).GetComponent<Graphic>()!;
        Assert.Equal(appId.ToString(), theme.ThemeName);
        Assert.Same(theme, App.RuntimeData.UserInterfaceModel.CurrentTheme);
        Assert.Equal((int)appId, PreferencesProvider.CurrentThemeIndex);
        // The object's own alpha is used for the expected colour, so only red, green and blue are
        // compared.
        Assert.Equal(theme.Primary.WithAlpha(header.Color.A), header.Color);
    }

    /// <summary>The authored static data and fresh run-time data of one application, in a data folder of their own.</summary>
    private static void WithContent(AppId appId, Action<StaticData, RuntimeData> test)
    {
        using var host = new HeadlessHost();
        using var data = new TempDataFolder();
        RuntimeDefines.Set(BuildFlags.Desktop(appId));
        try
        {
            test(StaticDataWithContent(), TestRuntimeData.Create());
        }
        finally
        {
            // The defines are static and would otherwise carry over into later tests, also when
            // the test body throws.
            RuntimeDefines.Reset();
        }
    }

    private static StaticData StaticDataWithContent()
    {
        // Builds by hand just the objects that Fill and the systems need to start from; Fill then
        // adds the authored content from the repository's assets.
        var scene = new SceneObject("[SceneDependencies]").AddComponent<SceneDependencies>();
        scene.Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var staticData = new SceneObject("[StaticData]").AddComponent<StaticData>();
        staticData.Scene = scene;
        staticData.AssetDatabase = new SceneObject("[AssetDatabase]").AddComponent<AssetDatabaseDependencies>();
        MainSceneContent.Fill(staticData, RepositoryAssets.Root);
        return staticData;
    }

    private static void RunInit(IEcsInitSystem system, StaticData staticData, RuntimeData runtimeData)
    {
        var world = new EcsWorld();
        var systems = new EcsSystems(world);
        systems.Add(system);
        // Injection has to come before Init, because the system already uses the static and
        // run-time data there.
        systems.Inject(staticData, runtimeData);
        systems.Init();
        world.Destroy();
    }
}
