namespace Dorvex.Engine.Text;

public enum FontSizeUnit
{
    /// <summary>A size in layout units, as in <c>&lt;size=24&gt;</c>.</summary>
    Absolute,

    /// <summary>A percentage of the text's base size, as in <c>&lt;size=50%&gt;</c>.</summary>
    Percent,

    /// <summary>An amount added to the base size, as in <c>&lt;size=+4&gt;</c> or <c>&lt;size=-2&gt;</c>.</summary>
    Offset,
}
