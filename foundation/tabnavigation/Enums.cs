/*
 * Holds the choices a tab point or scope is configured with: index source, behaviour past the
 * ends, and origin of the enabled check.
 */
namespace Dorvex.TabNavigation;

public enum TabIndexSource
{
    SiblingIndex = 0,
    Manual = 1,
    Hierarchy = 2,
}

public enum ScopeEscapeMode
{
    Escape = 0,
    Roll = 1,
    Clamp = 2,
}

public enum EnabledDeterminer
{
    Default = 0,
    DeterminerAsset = 1,
    Custom = 2,
}
