using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The about screen.</summary>
public sealed class AboutScreenSandbox : ScreenSandbox
{
}
