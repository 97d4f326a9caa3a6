using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.Hub;

/// <summary>The hub screen. It stays open for the whole run; the switchers turn its page on and off.</summary>
public sealed partial class HubSandbox : ScreenSandbox
{
}
