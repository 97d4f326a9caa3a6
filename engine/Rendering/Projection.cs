using Dorvex.Engine.Math;
using Dorvex.Engine.Physics;

namespace Dorvex.Engine.Rendering;

/// <summary>
/// Camera maths, left-handed with +Z forward and Y up, in System.Numerics' row-vector convention
/// (clip = v × M). Lens shift moves the projection centre by a fraction of the picture, so a shift
/// of 0.5 on x puts the camera axis at the picture's edge. Screen points are pixels with the origin
/// at the bottom left; their z is the depth along the camera's forward axis.
/// </summary>
public static class Projection
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    /// <param name="glDepth">true for OpenGL's clip depth −1..1, false for 0..1.</param>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far, Vector2 lensShift, bool glDepth = false)
    {
        var yScale = 1f / MathF.Tan(fieldOfViewDegrees * (MathF.PI / 360f));
        var m = default(Matrix4x4);
        m.M11 = yScale / aspect;
        m.M22 = yScale;
        m.M31 = -2f * lensShift.X;
        m.M32 = -2f * lensShift.Y;
        m.M34 = 1f;
        if (glDepth)
        {
            m.M33 = (far + near) / (far - near);
            m.M43 = -2f * far * near / (far - near);
        }
        else
        {
            m.M33 = far / (far - near);
            m.M43 = -near * far / (far - near);
        }

        return m;
    }

    /// <summary>World point to screen pixels (x, y) and depth (z) for a viewport given in pixels.</summary>
    public static Vector3 WorldToScreen(Vector3 world, in Matrix4x4 view, in Matrix4x4 projection, Rect pixels)
    {
        var eye = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(eye, 1f), projection);
        var w = MathF.Abs(clip.W) < 1e-20f ? 1e-20f : clip.W;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        return new Vector3(
            pixels.X + (ndc.X + 1f) * 0.5f * pixels.Width,
            pixels.Y + (ndc.Y + 1f) * 0.5f * pixels.Height,
            eye.Z);
    }

    /// <summary>The inverse of <see cref="WorldToScreen"/>: z of the screen point is the depth in front of the camera.</summary>
    public static Vector3 ScreenToWorld(Vector3 screen, in Matrix4x4 view, in Matrix4x4 projection, Rect pixels)
    {
        var eye = ScreenToEye(new Vector2(screen.X, screen.Y), screen.Z, projection, pixels);
        Matrix4x4.Invert(view, out var cameraToWorld);
        return Vector3.Transform(eye, cameraToWorld);
    }

    /// <summary>A ray from the near plane through the screen point.</summary>
    public static Ray ScreenPointToRay(Vector2 screen, in Matrix4x4 view, in Matrix4x4 projection, Rect pixels, float near)
    {
        Matrix4x4.Invert(view, out var cameraToWorld);
        var nearPoint = Vector3.Transform(ScreenToEye(screen, near, projection, pixels), cameraToWorld);
        var farPoint = Vector3.Transform(ScreenToEye(screen, near + 1f, projection, pixels), cameraToWorld);
        return new Ray(nearPoint, farPoint - nearPoint);
    }

    private static Vector3 ScreenToEye(Vector2 screen, float depth, in Matrix4x4 projection, Rect pixels)
    {
        var ndcX = (screen.X - pixels.X) / pixels.Width * 2f - 1f;
        var ndcY = (screen.Y - pixels.Y) / pixels.Height * 2f - 1f;
        // Inverts clip.x = x·M11 + z·M31 with w = z (and likewise for y).
        var x = (ndcX - projection.M31) * depth / projection.M11;
        var y = (ndcY - projection.M32) * depth / projection.M22;
        return new Vector3(x, y, depth);
    }
}
