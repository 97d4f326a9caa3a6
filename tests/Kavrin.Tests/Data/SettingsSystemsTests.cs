/*
 * Runs the localizer, quality and full-screen init systems in a real ECS world and checks when the
 * settings reach the platform. The constructor builds the world, validates both caches and injects
 * the runtime data with two quality tables. The tests then change the stored settings or the
 * settings model, call Init once and step Run by hand. Results are read from the static quality
 * settings, the host platform, the localizer and the saved settings file. Because the quality
 * settings are static, Dispose resets them, and the class joins the platform statics collection.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;
using EngineQualitySettings = Dorvex.Engine.Platform.QualitySettings;
using QualitySettings = Dorvex.Kavrin.Core.Data.QualitySettings;

namespace Dorvex.Kavrin.Tests.Data;

[Collection(PlatformStaticsCollection.Name)]
public sealed class SettingsSystemsTests : IDisposable
{
    /// <summary>
    /// Desktop levels come first and mobile levels second, each from Low to High. The six render
    /// scales all differ, so one number tells both the device table and the level: 0.75 can only be
    /// mobile Medium.
    /// </summary>
    private static readonly PlatformQualitySettings Tables = new(
        new QualitySettings(Config(0.5f), Config(1f), Config(1.5f)),
        new QualitySettings(Config(0.25f), Config(0.75f), Config(1.25f)));

    private readonly TempDataFolder _data = new();
    private readonly FrameRunner _frames = new();
    private readonly EcsWorld _world = new();
    private readonly RuntimeData _runtimeData;
    private readonly EcsSystems _systems;

    public SettingsSystemsTests()
    {
        _runtimeData = TestRuntimeData.Create(_world);
        // Both caches are validated before the systems get the runtime data, so Init and Run work
        // on validated settings.
        _runtimeData.Cache.ValidateCache();
        _runtimeData.SettingsCache.ValidateCache();
        _systems = new EcsSystems(_world);
        _systems.Add(new LocalizerInitSystem()).Add(new QualityInitSystem()).Add(new FullScreenModeInitSystem());
        _systems.Inject(_runtimeData, Tables);
    }

    public void Dispose()
    {
        // The systems go before the world they run in, and the static quality settings are reset
        // before the next test can read them.
        _systems.Destroy();
        _world.Destroy();
        EngineQualitySettings.Reset();
        _frames.Dispose();
        _data.Dispose();
    }

    [Theory]
    [InlineData(DeviceClass.Desktop, QualityVariant.High, 1.5f)]
    [InlineData(DeviceClass.Desktop, QualityVariant.Low, 0.5f)]
    [InlineData(DeviceClass.Mobile, QualityVariant.Medium, 0.75f)]
    [InlineData(DeviceClass.Mobile, QualityVariant.High, 1.25f)]
    public void TheStoredQualityIsAppliedAtTheFirstRun(DeviceClass deviceClass, QualityVariant stored, float renderScale)
    {
        // The device class and the stored level are both in place before Init. The level goes into
        // the settings cache here, not into the model, so the test covers the path from stored
        // value to first Run.
        EngineQualitySettings.DeviceClass = deviceClass;
        _runtimeData.SettingsCache.QualityVariant = stored;
        _systems.Init();

        _systems.Run();

        Assert.Equal(renderScale, EngineQualitySettings.CurrentRenderConfiguration.RenderScale);
        // Comparing the whole configuration also covers the fields that the render scale does not
        // show. The lookup works on the table for the device class set above, so Mobile with
        // Medium gives the 0.75 entry.
        Assert.Equal(Tables.QualitySettings.For(stored), EngineQualitySettings.CurrentRenderConfiguration);
    }

    [Fact]
    public void AQualityChangeIsAppliedAtTheNextRunOnly()
    {
        _systems.Init();
        _systems.Run();
        var levelChanges = 0;
        // Subscribed after the first Run, so the level change made at start-up is not counted.
        EngineQualitySettings.QualityLevelChanged += Count;
        try
        {
            _runtimeData.ApplicationSettingsModel.QualityVariant = QualityVariant.Low;
            // Setting the model alone changes nothing: the scale is still the 1.5 of the first
            // Run.
            Assert.Equal(1.5f, EngineQualitySettings.CurrentRenderConfiguration.RenderScale);

            _systems.Run();
            // The second Run has nothing new to apply. If the system applied the level on every
            // Run, the count below would be 2.
            _systems.Run();

            Assert.Equal(0.5f, EngineQualitySettings.CurrentRenderConfiguration.RenderScale);
            Assert.Equal(1, levelChanges);
        }
        finally
        {
            // The event is static, so a handler left on it would outlive this test.
            EngineQualitySettings.QualityLevelChanged -= Count;
        }

        void Count(int previous, int current) => levelChanges++;
    }

    [Fact]
    public void AQualityOutsideTheLevelsIsAnError()
    {
        _systems.Init();
        // Neither the setter nor Init rejects the value 7; the exception comes from Run, when the
        // level is looked up.
        _runtimeData.ApplicationSettingsModel.QualityVariant = (QualityVariant)7;

        Assert.Throws<ArgumentOutOfRangeException>(_systems.Run);
    }

    [Fact]
    public void TheWindowModeIsAppliedAtTheFirstRunAndOnChanges()
    {
        _systems.Init();

        _systems.Run();
        // No setting was changed before this, so full screen is what the untouched settings give.
        Assert.True(_frames.Host.Platform.IsFullScreen);

        _runtimeData.ApplicationSettingsModel.IsWindowed = true;
        _systems.Run();

        Assert.False(_frames.Host.Platform.IsFullScreen);
        Assert.Equal((1920, 1080), (_frames.Host.Platform.ScreenWidth, _frames.Host.Platform.ScreenHeight));
        Assert.Equal(FullScreenMode.Windowed, Screen.FullScreenMode);
    }

    [Fact]
    public void TheLanguageIsReparsedOnChangesOnlyInTheLastLanguage()
    {
        using var resources = new TempResources().WithTable("T", "Key,Russian,English\n@K,ru,en\n");
        _systems.Init();

        _systems.Run();
        // The key comes back unchanged, which shows that the first Run has not parsed the table
        // even though the resources were there before Init.
        Assert.Equal("@K", _runtimeData.Localizer.Localize("@K"));

        // Two changes before one Run: the system sees just the value that stands when it runs, so
        // the result is "ru" and English is never applied.
        _runtimeData.ApplicationSettingsModel.Language = "English";
        _runtimeData.ApplicationSettingsModel.Language = "Russian";
        _systems.Run();

        Assert.Equal("ru", _runtimeData.Localizer.Localize("@K"));
        // The change also has to reach the settings file, not just the localizer.
        Assert.Contains("\"Language\":\"Russian\"", _data.Read("settings"));
    }

    /// <summary>
    /// The render scale is the one value that varies, so configurations built here differ exactly
    /// when their scales do.
    /// </summary>
    private static RenderConfiguration Config(float renderScale) =>
        new(renderScale, MsaaSamples: 1, BlurPasses: 1, BlurDownsample: 2, ShadowsEnabled: false);
}
