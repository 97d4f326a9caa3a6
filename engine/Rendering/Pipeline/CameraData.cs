/*
 * Captures a camera's pose and lens at construction and derives the view, projection and frustum
 * from them once. The properties have no setters beyond ClearColor's init, so the stored matrices
 * cannot drift from the values they came from; a moved camera needs a new instance.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Physics;

namespace Dorvex.Engine.Rendering;

/// <summary>A camera as one frame sees it: matrices, frustum and what it draws.</summary>
public sealed class CameraData
{
    public CameraData(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far, Vector2 lensShift, int pixelWidth, int pixelHeight, int cullingMask)
    {
        Position = position;
        Rotation = rotation;
        FieldOfView = fieldOfView;
        Near = near;
        Far = far;
        LensShift = lensShift;
        // At least one pixel each way, so Aspect never divides by zero. Both sizes must be set
        // before the projection below, which reads Aspect.
        PixelWidth = System.Math.Max(1, pixelWidth);
        PixelHeight = System.Math.Max(1, pixelHeight);
        CullingMask = cullingMask;
        View = Projection.View(position, rotation);
        ProjectionMatrix = Projection.Perspective(fieldOfView, Aspect, near, far, lensShift);
        // Row-vector order: a point goes through the view first, then the projection.
        Frustum = new Frustum(View * ProjectionMatrix);
    }

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public float FieldOfView { get; }
    public float Near { get; }
    public float Far { get; }
    public Vector2 LensShift { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public float Aspect => PixelWidth / (float)PixelHeight;
    public int CullingMask { get; }
    public Vector4 ClearColor { get; init; } = new(0.1f, 0.1f, 0.12f, 1f);
    public Matrix4x4 View { get; }
    public Matrix4x4 ProjectionMatrix { get; }
    public Frustum Frustum { get; }

    /// <summary>The projection with OpenGL's clip depth, for backends that draw with it.</summary>
    public Matrix4x4 GlProjection => Projection.Perspective(FieldOfView, Aspect, Near, Far, LensShift, glDepth: true);

    /// <summary>
    /// The pixel is relative to this camera's own picture, whose rectangle starts at (0, 0).
    /// </summary>
    public Ray ScreenPointToRay(Vector2 pixel) =>
        Projection.ScreenPointToRay(pixel, View, ProjectionMatrix, new Rect(0, 0, PixelWidth, PixelHeight), Near);
}
