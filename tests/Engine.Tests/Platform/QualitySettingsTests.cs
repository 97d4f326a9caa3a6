/*
 * Checks how a quality level and a device class together select a render configuration from a
 * table, which events a change raises, and which levels, tables and configurations are refused.
 * The settings are static, so the base class resets them after each test and the collection keeps
 * these tests from running beside others. Event tests remove their handlers in a finally block for
 * the same reason.
 */
using Dorvex.Engine.Platform;
using Xunit;

namespace Dorvex.Engine.Tests.Platform;

[Collection(PlatformStaticsCollection.Name)]
public sealed class QualitySettingsTests : PlatformStaticsTest
{
    private static readonly RenderConfiguration _lowDesktop = new(0.5f, 1, 0, 1, ShadowsEnabled: false);
    private static readonly RenderConfiguration _highDesktop = new(1f, 4, 3, 2, ShadowsEnabled: true);
    private static readonly RenderConfiguration _lowPhone = new(0.25f, 1, 0, 8, ShadowsEnabled: false);
    private static readonly RenderConfiguration _highPhone = new(0.75f, 2, 1, 4, ShadowsEnabled: false);

    /// <summary>
    /// Both configuration lists follow the order of the names: index 0 is Fast and index 1 is
    /// Pretty. The four configurations are shared instances, so tests can compare them by
    /// reference.
    /// </summary>
    private static RenderConfigurationTable TwoLevels() =>
        new(["Fast", "Pretty"], [_lowDesktop, _highDesktop], [_lowPhone, _highPhone]);

    [Fact]
    public void DefaultLevelsAreLowMediumHighStartingAtHigh()
    {
        Assert.Equal(["Low", "Medium", "High"], QualitySettings.Names);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Same(RenderConfigurationTable.Default.Get(2, DeviceClass.Desktop), QualitySettings.CurrentRenderConfiguration);
    }

    [Fact]
    public void ChangingTheLevelSwitchesTheConfigurationAndTellsListenersOnce()
    {
        // The default level is 2, which this table does not have, so the level drops to 1 here.
        // The handlers are attached afterwards, and the first change they see is therefore from 1
        // to 0.
        QualitySettings.RenderConfigurations = TwoLevels();
        var levels = new List<(int, int)>();
        var configurations = new List<(RenderConfiguration, bool)>();
        void OnLevel(int previous, int current) => levels.Add((previous, current));
        void OnConfiguration(RenderConfiguration c, bool expensive) => configurations.Add((c, expensive));
        QualitySettings.QualityLevelChanged += OnLevel;
        QualitySettings.RenderConfigurationChanged += OnConfiguration;
        try
        {
            QualitySettings.SetQualityLevel(0, applyExpensiveChanges: false);
            // Repeats the current level and must raise nothing, as must the second assignment of
            // the device class below.
            QualitySettings.SetQualityLevel(0);
            QualitySettings.DeviceClass = DeviceClass.Mobile;
            QualitySettings.DeviceClass = DeviceClass.Mobile;
            QualitySettings.SetQualityLevel(1);
        }
        finally
        {
            QualitySettings.QualityLevelChanged -= OnLevel;
            QualitySettings.RenderConfigurationChanged -= OnConfiguration;
        }

        Assert.Equal([(1, 0), (0, 1)], levels);
        // Level 0 without expensive changes gives the first entry, the switch to Mobile gives the
        // second without a level event, and level 1 gives the third. The flag is true when the
        // caller does not say otherwise.
        Assert.Equal([(_lowDesktop, false), (_lowPhone, true), (_highPhone, true)], configurations);
        Assert.Same(_highPhone, QualitySettings.CurrentRenderConfiguration);
    }

    [Fact]
    public void ASmallerTableKeepsTheLevelInRange()
    {
        QualitySettings.SetQualityLevel(2);
        var levels = new List<(int, int)>();
        void OnLevel(int previous, int current) => levels.Add((previous, current));
        QualitySettings.QualityLevelChanged += OnLevel;
        try
        {
            // Level 2 is past the end of a two-level table, so it moves to the last level, 1, and
            // listeners are told (2, 1).
            QualitySettings.RenderConfigurations = TwoLevels();
        }
        finally
        {
            QualitySettings.QualityLevelChanged -= OnLevel;
        }

        Assert.Equal(["Fast", "Pretty"], QualitySettings.Names);
        Assert.Equal([(2, 1)], levels);
        Assert.Same(_highDesktop, QualitySettings.CurrentRenderConfiguration);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void LevelsOutsideTheTableAreRefused(int level)
    {
        // With three default levels the valid range is 0 to 2, so -1 and 3 are the nearest values
        // outside it. A refused call must leave the level alone.
        Assert.Throws<ArgumentOutOfRangeException>(() => QualitySettings.SetQualityLevel(level));
        Assert.Equal(2, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void TablesNeedOneConfigurationPerLevelAndClass()
    {
        // Two names with one phone configuration do not match. The empty table below has matching
        // lengths but is refused as well.
        Assert.Throws<ArgumentException>(() => new RenderConfigurationTable(["A", "B"], [_lowDesktop, _highDesktop], [_lowPhone]));
        Assert.Throws<ArgumentException>(() => new RenderConfigurationTable([], [], []));
    }

    /// <summary>
    /// Each row spoils one argument: scale 0.1, 3 samples, -1 blur passes, downsample 3. The other
    /// values in a row also occur in the accepted configurations above, so the exception can be
    /// blamed on the spoiled one.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1, 0, 1)]
    [InlineData(1f, 3, 0, 1)]
    [InlineData(1f, 1, -1, 1)]
    [InlineData(1f, 1, 0, 3)]
    public void ConfigurationsOutsideWhatThePipelineCanDoAreRefused(float scale, int msaa, int blurPasses, int downsample) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderConfiguration(scale, msaa, blurPasses, downsample, ShadowsEnabled: false));
}
