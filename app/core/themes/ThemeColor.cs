using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Core.Themes;

/// <summary>Marks a graphic that takes its colour from the current theme.</summary>
public class ThemeColor : Component
{
    public ThemeColorVariant ColorVariant { get; set; }

    /// <summary>The graphic keeps its own transparency.</summary>
    public bool IgnoreAlpha { get; set; } = true;
}
