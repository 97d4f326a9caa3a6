using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>The profile home screen.</summary>
public sealed class InfoScreenSandbox : ScreenSandbox
{
}
