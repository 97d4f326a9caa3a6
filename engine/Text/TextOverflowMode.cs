namespace Dorvex.Engine.Text;

public enum TextOverflowMode
{
    /// <summary>Text runs past the rectangle.</summary>
    Overflow,

    /// <summary>Lines below the rectangle are hidden (the first line always shows); unwrapped lines are cut at the width.</summary>
    Truncate,

    /// <summary>As <see cref="Truncate"/>, and the last shown line ends in "…" where text was cut.</summary>
    Ellipsis,
}
