using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>The viewer screen. It stays open for the whole run; the hub switchers turn its page on and off.</summary>
public sealed class ObserverSandbox : ScreenSandbox
{
}
