using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The screen that holds the user while the running version may no longer be used.</summary>
public sealed class UpdateRequiredScreenSandbox : ScreenSandbox
{
}
