using Dorvex.Engine.Platform;
using EngineQualitySettings = Dorvex.Engine.Platform.QualitySettings;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>The quality tables of desktops and phones (authored); the one in use follows the engine's device class.</summary>
public sealed record PlatformQualitySettings(QualitySettings DesktopQualitySettings, QualitySettings PhoneQualitySettings)
{
    /// <summary>The phone table on the mobile layout, whose start-up sets the engine's device class to mobile.</summary>
    public QualitySettings QualitySettings =>
        EngineQualitySettings.DeviceClass == DeviceClass.Mobile ? PhoneQualitySettings : DesktopQualitySettings;

    /// <summary>Both tables as the engine's quality levels, named and ordered as <see cref="QualityVariant"/>.</summary>
    public RenderConfigurationTable ToRenderConfigurationTable()
    {
        var levels = Enum.GetValues<QualityVariant>();
        return new RenderConfigurationTable(
            [.. levels.Select(level => level.ToString())],
            [.. levels.Select(DesktopQualitySettings.For)],
            [.. levels.Select(PhoneQualitySettings.For)]);
    }
}
