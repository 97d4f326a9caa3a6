using Dorvex.Engine.Math;

namespace Dorvex.Engine.Rendering;

/// <summary>Colours travel to shaders as four-component vectors.</summary>
internal static class ColorVectors
{
    public static Vector4 ToVector4(this Color color) => new(color.R, color.G, color.B, color.A);

    public static Color ToColor(this Vector4 vector) => new(vector.X, vector.Y, vector.Z, vector.W);
}
