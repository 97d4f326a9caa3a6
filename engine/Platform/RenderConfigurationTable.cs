/*
 * Pairs named quality levels with one desktop and one mobile configuration each. The constructor
 * checks that the three lists have the same length and copies them, so a single index is valid for
 * the names and both columns. QualitySettings starts with Default at its last level and looks up
 * the active configuration through Get.
 */
namespace Dorvex.Engine.Platform;

/// <summary>The named quality levels and, per level, one render configuration for each device class.</summary>
public sealed class RenderConfigurationTable
{
    private readonly RenderConfiguration[] _desktop;
    private readonly RenderConfiguration[] _mobile;

    public RenderConfigurationTable(
        IReadOnlyList<string> names,
        IReadOnlyList<RenderConfiguration> desktop,
        IReadOnlyList<RenderConfiguration> mobile)
    {
        // Without a level there would be no valid index: QualitySettings clamps its level to
        // LevelCount - 1, which would be -1 here.
        if (names.Count == 0)
        {
            throw new ArgumentException("A quality table needs at least one level.", nameof(names));
        }

        if (desktop.Count != names.Count || mobile.Count != names.Count)
        {
            throw new ArgumentException($"Every device class needs one configuration per level ({names.Count}).");
        }

        // The lists are copied, so a caller that changes its own list later cannot break the equal
        // lengths checked above.
        Names = [.. names];
        _desktop = [.. desktop];
        _mobile = [.. mobile];
    }

    /// <summary>Low, Medium and High, with the mobile column a step lighter than the desktop one.</summary>
    public static RenderConfigurationTable Default { get; } = new(
        ["Low", "Medium", "High"],
        [
            new RenderConfiguration(RenderScale: 0.75f, MsaaSamples: 1, BlurPasses: 1, BlurDownsample: 4, ShadowsEnabled: false),
            new RenderConfiguration(RenderScale: 1f, MsaaSamples: 2, BlurPasses: 2, BlurDownsample: 2, ShadowsEnabled: false),
            new RenderConfiguration(RenderScale: 1f, MsaaSamples: 4, BlurPasses: 3, BlurDownsample: 2, ShadowsEnabled: true),
        ],
        [
            new RenderConfiguration(RenderScale: 0.5f, MsaaSamples: 1, BlurPasses: 1, BlurDownsample: 8, ShadowsEnabled: false),
            new RenderConfiguration(RenderScale: 0.75f, MsaaSamples: 1, BlurPasses: 1, BlurDownsample: 4, ShadowsEnabled: false),
            new RenderConfiguration(RenderScale: 1f, MsaaSamples: 2, BlurPasses: 2, BlurDownsample: 4, ShadowsEnabled: false),
        ]);

    public IReadOnlyList<string> Names { get; }

    public int LevelCount => Names.Count;

    /// <summary>
    /// Level counts from zero in the order of Names. In the default table, level 1 on Mobile is
    /// "Medium" with a render scale of 0.75 and one sample, where Desktop gets 1 and two samples.
    /// </summary>
    public RenderConfiguration Get(int level, DeviceClass deviceClass)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(level, LevelCount);
        // An enum variable can hold an undefined number through a cast, so such a value throws
        // instead of silently picking a column.
        return deviceClass switch
        {
            DeviceClass.Desktop => _desktop[level],
            DeviceClass.Mobile => _mobile[level],
            _ => throw new ArgumentOutOfRangeException(nameof(deviceClass), deviceClass, null),
        };
    }
}
