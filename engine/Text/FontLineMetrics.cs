namespace Dorvex.Engine.Text;

/// <summary>
/// Vertical metrics of a face at one size, in layout units. <see cref="Ascender"/> is the height
/// above the baseline, <see cref="Descender"/> the depth below it (positive), and
/// <see cref="UnderlineOffset"/> the distance from the baseline down to the underline's centre.
/// </summary>
public readonly record struct FontLineMetrics(
    float Ascender,
    float Descender,
    float LineHeight,
    float UnderlineOffset,
    float UnderlineThickness);
