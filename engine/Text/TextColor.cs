namespace Dorvex.Engine.Text;

/// <summary>A colour with float channels in 0..1, as markup and label settings carry it.</summary>
public readonly record struct TextColor(float R, float G, float B, float A = 1f)
{
    public static readonly TextColor White = new(1f, 1f, 1f, 1f);
    public static readonly TextColor Black = new(0f, 0f, 0f, 1f);
    public static readonly TextColor Clear = new(0f, 0f, 0f, 0f);

    public TextColor WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    public static TextColor FromVector4(Vector4 value) => new(value.X, value.Y, value.Z, value.W);
}
