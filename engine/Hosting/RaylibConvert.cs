using Dorvex.Engine.Math;

namespace Dorvex.Engine.Hosting;

/// <summary>Conversions from engine values to raylib's, for the renderer backends.</summary>
public static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(this Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public static Raylib_cs.Rectangle ToRaylib(this Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
