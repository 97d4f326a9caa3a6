using Dorvex.Engine.Math;

namespace Dorvex.Kavrin.Core.Themes;

/// <summary>The two fixed notification colours.</summary>
public static class ColorsResources
{
    /// <summary>Background of success notices.</summary>
    public static Color Green800 => new(0.18f, 0.49f, 0.19f, 1f);

    /// <summary>Background of error notices.</summary>
    public static Color Red800 => new(0.77f, 0.15f, 0.15f, 1f);
}
