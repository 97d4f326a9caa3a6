/*
 * Lets a tab point take part while it is active and enabled; DefaultTabPointEnabledManual falls
 * back to it.
 */
namespace Dorvex.TabNavigation;

#pragma warning disable CS0618
[Obsolete("Use IsActiveAndEnabledDeterminer")]
public sealed class ComponentIsActiveAndEnabledManual : TabPointEnabledManual
{
    public override bool IsEnabledTabPoint(TabPointBase point) => point.IsActiveAndEnabled;
}
#pragma warning restore CS0618
