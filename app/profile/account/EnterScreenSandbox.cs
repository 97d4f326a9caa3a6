using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>The entry screen of a signed-out user.</summary>
public sealed class EnterScreenSandbox : ScreenSandbox
{
}
