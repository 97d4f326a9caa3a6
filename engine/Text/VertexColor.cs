using Dorvex.Engine.Math;
namespace Dorvex.Engine.Text;

/// <summary>
/// A 32-bit vertex colour (8 bits per channel). Text geometry stores its colours this way so that
/// saving and restoring vertex colours round-trips exactly.
/// </summary>
public readonly record struct VertexColor(byte R, byte G, byte B, byte A)
{
    public static readonly VertexColor White = new(255, 255, 255, 255);

    /// <summary>Each channel clamped to 0..1, times 255, rounded to the nearest integer (halves to even).</summary>
    public static VertexColor FromColor(Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    private static byte ToByte(float channel)
    {
        if (float.IsNaN(channel))
        {
            return 0;
        }

        return (byte)System.Math.Round(System.Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.ToEven);
    }
}
