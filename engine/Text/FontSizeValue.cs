namespace Dorvex.Engine.Text;

/// <summary>
/// A size as markup states it. Relative sizes resolve against the base size of the text (the
/// label's font size), not against an enclosing size tag.
/// </summary>
public readonly record struct FontSizeValue(FontSizeUnit Unit, float Value)
{
    /// <summary>The base size itself.</summary>
    public static readonly FontSizeValue Base = new(FontSizeUnit.Percent, 100f);

    public float Resolve(float baseSize)
    {
        var size = Unit switch
        {
            FontSizeUnit.Absolute => Value,
            FontSizeUnit.Percent => baseSize * Value / 100f,
            _ => baseSize + Value,
        };
        return System.Math.Max(0f, size);
    }
}
