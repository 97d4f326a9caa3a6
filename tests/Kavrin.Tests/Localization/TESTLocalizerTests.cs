/*
 * Checks the keyboard shortcut that switches the language: E for English and R for Russian, in
 * development mode and while no text is being typed. Each case adds a TESTLocalizer component to a
 * scene object, passes it the settings model through Setup, feeds keys to the headless host and
 * steps frames so that the component sees them. The result is read from the model, its change
 * event and the stored settings file.
 */
using Dorvex.Engine.Input;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.Localization;

[Collection(PlatformStaticsCollection.Name)]
public sealed class TESTLocalizerTests : IDisposable
{
    private readonly TempDataFolder _data = new();
    private readonly FrameRunner _frames = new();
    private readonly ApplicationSettingsModel _settings;

    public TESTLocalizerTests()
    {
        var settingsCache = new SettingsCache(QualityVariant.High);
        settingsCache.ValidateCache();
        _settings = new ApplicationSettingsModel(settingsCache);
    }

    public void Dispose()
    {
        _frames.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// The settings start in Russian, so pressing R leaves the value as it was but must still raise
    /// the change event. A null means that nothing is raised and Russian stays, in the model and in
    /// the file.
    /// </summary>
    [Theory]
    [InlineData(true, false, KeyCode.E, "English")]
    [InlineData(true, false, KeyCode.R, "Russian")]
    [InlineData(true, false, KeyCode.T, null)]
    [InlineData(true, true, KeyCode.E, null)]
    [InlineData(false, false, KeyCode.E, null)]
    public void TheKeysSwitchTheLanguageInDevelopmentModeOutsideTextInput(bool isDev, bool typing, KeyCode key, string? switchedTo)
    {
        var tester = new SceneObject("Localizer tester").AddComponent<TESTLocalizer>();
        tester.Setup(_settings, isDev, () => typing);
        var changed = _settings.OnLanguageChanged.GetListener(false);

        _frames.Host.Input.TapKey(key);
        _frames.Host.StepFrames(2);

        Assert.Equal(switchedTo is not null, changed.IsUnhandled);
        Assert.Equal(switchedTo ?? "Russian", _settings.Language);
        Assert.Contains($"\"Language\":\"{switchedTo ?? "Russian"}\"", _data.Read("settings"));
    }

    [Fact]
    public void AHeldKeySwitchesOnce()
    {
        var tester = new SceneObject("Localizer tester").AddComponent<TESTLocalizer>();
        tester.Setup(_settings, isDev: true, () => false);
        _frames.Host.Input.KeyDown(KeyCode.E);
        _frames.Host.StepFrames();
        // The listener is taken after the frame that made the switch, so it can only report a
        // further one while the key stays down.
        var changed = _settings.OnLanguageChanged.GetListener(false);

        _frames.Host.StepFrames(3);

        Assert.False(changed.IsUnhandled);
        Assert.Equal("English", _settings.Language);
    }
}
