using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>A titled widget that names the entry screen; it has no logic and nothing reads it.</summary>
public sealed class ProfileWidget : Widget
{
    public Label Title { get; set; } = null!;

    public EnterScreenSandbox EnterScreenSandbox { get; set; } = null!;
}
