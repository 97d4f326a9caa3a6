namespace Dorvex.Engine.Rendering;

/// <summary>The directional light of a frame: where it shines, its colour and intensity, and the ambient floor.</summary>
public readonly record struct LightData(Vector3 Direction, Vector4 Color, float Intensity, Vector4 Ambient)
{
    public static LightData Default => new(Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f)), Vector4.One, 1f, new Vector4(0.25f, 0.25f, 0.28f, 1f));
}
