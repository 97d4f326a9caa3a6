/*
 * Decides whether a tab point takes part in navigation; TabPointBase.GetEnabledPoint asks it when
 * _useDeterminerDefinition is set.
 */
namespace Dorvex.TabNavigation;

public interface ITabPointEnabledDeterminer
{
    bool IsEnabledTabPoint(TabPointBase point);
}
