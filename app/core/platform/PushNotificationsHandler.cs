using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Source;

/// <summary>The push service's scene anchor; push delivery itself is the outside library's.</summary>
public sealed class PushNotificationsHandler : Behaviour
{
}
