using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The settings menu.</summary>
public sealed class SettingsScreenSandbox : ScreenSandbox
{
}
