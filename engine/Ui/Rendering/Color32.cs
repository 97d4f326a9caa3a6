namespace Dorvex.Engine.Ui.Rendering;

/// <summary>A colour of four bytes, as vertices carry it.</summary>
public record struct Color32(byte R, byte G, byte B, byte A)
{
    public static readonly Color32 White = new(255, 255, 255, 255);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>Channel-wise product, as a tint or a group's alpha applies to a vertex.</summary>
    public readonly Color32 Multiply(Color32 other) => new(
        (byte)((R * other.R + 127) / 255),
        (byte)((G * other.G + 127) / 255),
        (byte)((B * other.B + 127) / 255),
        (byte)((A * other.A + 127) / 255));

    public readonly Color32 WithAlphaFactor(float factor) =>
        this with { A = (byte)MathF.Round(System.Math.Clamp(A * factor, 0f, 255f)) };
}
