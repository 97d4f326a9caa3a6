using Dorvex.Engine.Math;

namespace Dorvex.Kavrin.Core.Themes;

public static class ColorExtensions
{
    /// <summary>The colour with its alpha replaced.</summary>
    public static Color WithAlpha(this Color color, float alpha) => color with { A = alpha };
}
