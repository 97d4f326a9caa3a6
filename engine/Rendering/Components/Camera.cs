using Dorvex.Engine.Math;
using Dorvex.Engine.Physics;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. Screen points are pixels with the
/// origin at the bottom left of the screen and z the depth in front of the camera; <see cref="Rect"/>
/// is the part of the screen it draws to, in 0..1 units. Lens shift moves the projection centre by a
/// fraction of the picture.
/// </summary>
public sealed class Camera : Behaviour
{
    private CameraData? _data;

    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public Vector2 LensShift { get; set; }
    public int CullingMask { get; set; } = ~0;
    public Rect Rect { get; set; } = new(0, 0, 1, 1);
    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    /// <summary>Preferred by <see cref="Main"/> over other cameras.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>A fixed screen size in pixels, for tests and off-screen use; otherwise the window's.</summary>
    public Vector2? ScreenSizeOverride { get; set; }

    /// <summary>The first live camera marked main, else the first live camera; none without a running scene.</summary>
    public static Camera? Main
    {
        get
        {
            if (SceneGraph.Current is not { } graph)
            {
                return null;
            }

            Camera? first = null;
            foreach (var camera in graph.Registry<Camera>())
            {
                if (camera.IsMain)
                {
                    return camera;
                }

                first ??= camera;
            }

            return first;
        }
    }

    public Vector2 ScreenSize => ScreenSizeOverride ?? (PlatformBackend.IsInstalled ? new Vector2(Screen.Width, Screen.Height) : Vector2.One);

    public Rect PixelRect
    {
        get
        {
            var screen = ScreenSize;
            return new Rect(Rect.X * screen.X, Rect.Y * screen.Y, System.Math.Max(1f, Rect.Width * screen.X), System.Math.Max(1f, Rect.Height * screen.Y));
        }
    }

    public int PixelWidth => (int)PixelRect.Width;
    public int PixelHeight => (int)PixelRect.Height;
    public float Aspect => PixelRect.Width / PixelRect.Height;

    public Matrix4x4 WorldToCameraMatrix => Projection.View(Transform.Position, Transform.Rotation);
    public Matrix4x4 ProjectionMatrix => Projection.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane, LensShift);

    public Vector3 WorldToScreenPoint(Vector3 world) => Projection.WorldToScreen(world, WorldToCameraMatrix, ProjectionMatrix, Viewport);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => Projection.ScreenToWorld(screen, WorldToCameraMatrix, ProjectionMatrix, Viewport);

    /// <summary>Like <see cref="WorldToScreenPoint"/> with x and y in 0..1 over the camera's rect.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var screen = WorldToScreenPoint(world);
        var pixels = PixelRect;
        return new Vector3((screen.X - pixels.X) / pixels.Width, (screen.Y - pixels.Y) / pixels.Height, screen.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen) => Projection.ScreenPointToRay(screen, WorldToCameraMatrix, ProjectionMatrix, Viewport, NearClipPlane);

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Frustum Frustum => new(WorldToCameraMatrix * ProjectionMatrix);

    /// <summary>Whether a world box is (at least partly) inside the view.</summary>
    public bool IsInView(Bounds bounds) => Frustum.Intersects(bounds);

    /// <summary>The camera as this frame sees it; the same object as last frame while nothing about the camera changed.</summary>
    public CameraData ToData()
    {
        var pixels = PixelRect;
        var (position, rotation, width, height, clear) = (Transform.Position, Transform.Rotation, (int)pixels.Width, (int)pixels.Height, BackgroundColor.ToVector4());
        if (_data is { } last && last.Position == position && last.Rotation == rotation && last.FieldOfView == FieldOfView && last.Near == NearClipPlane
            && last.Far == FarClipPlane && last.LensShift == LensShift && last.PixelWidth == width && last.PixelHeight == height
            && last.CullingMask == CullingMask && last.ClearColor == clear)
        {
            return last;
        }

        return _data = new CameraData(position, rotation, FieldOfView, NearClipPlane, FarClipPlane, LensShift, width, height, CullingMask)
        {
            ClearColor = clear,
        };
    }

    private Rect Viewport
    {
        get
        {
            var pixels = PixelRect;
            return new Rect(pixels.X, pixels.Y, pixels.Width, pixels.Height);
        }
    }

    protected override void OnEnable() => SceneObject.Graph.Registry<Camera>().Add(this);

    protected override void OnDisable() => SceneObject.Graph.Registry<Camera>().Remove(this);
}
