/*
 * Measures the angle between the camera's forward axis and the reversed direction, in degrees.
 */
using Dorvex.Engine.Rendering;

namespace Dorvex.Kavrin.Viewer.PoI;

/// <summary>How squarely a direction faces the camera: 0° facing it, 180° facing away.</summary>
public static class PoIAngles
{
    public static float Of(Camera camera, Vector3 direction)
    {
        var forward = camera.Transform.Forward;
        var reversed = -direction;
        var lengths = forward.Length() * reversed.Length();
        if (lengths < 1e-15f)
        {
            return 0;
        }

        // Rounding can push the cosine slightly past 1, where Acos would return NaN.
        var cos = System.Math.Clamp(Vector3.Dot(forward, reversed) / lengths, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
