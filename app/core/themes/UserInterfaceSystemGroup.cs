namespace Dorvex.Kavrin.Core.Themes;

/// <summary>The main world's interface group, after the main and input groups.</summary>
public sealed class UserInterfaceSystemGroup : IEcsSystemGroup
{
    public IEcsSystem[] GetSystems() => [new OnChangeThemeSystem()];
}
