namespace Dorvex.TabNavigation;

/// <summary>Base of the package's authored assets (configured data objects, not scene components).</summary>
public abstract class TabNavigationAsset;
