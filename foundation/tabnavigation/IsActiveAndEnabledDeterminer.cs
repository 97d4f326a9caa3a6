namespace Dorvex.TabNavigation;

/// <summary>A point takes part when it is active in the hierarchy and enabled.</summary>
public sealed class IsActiveAndEnabledDeterminer : ITabPointEnabledDeterminer
{
    public static readonly IsActiveAndEnabledDeterminer Instance = new();

    public bool IsEnabledTabPoint(TabPointBase point) => point.IsActiveAndEnabled;
}
