using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The sources screen.</summary>
public sealed class SourcesScreenSandbox : ScreenSandbox
{
}
