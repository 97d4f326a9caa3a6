/*
 * Base of the enabled checks that TabPointBase uses while _useDeterminerDefinition is off.
 */
namespace Dorvex.TabNavigation;

[Obsolete("Use ITabPointEnabledDeterminer")]
public abstract class TabPointEnabledManual : TabNavigationAsset
{
    public abstract bool IsEnabledTabPoint(TabPointBase point);
}
