namespace Dorvex.Kavrin.Core.Themes;

/// <summary>Where each application's theme stands in the theme library.</summary>
public static class ThemeIndex
{
    public const int Korvel = 0;
    public const int Mirsa = 1;

    public static int Of(AppId appId) => appId == AppId.Mirsa ? Mirsa : Korvel;
}
