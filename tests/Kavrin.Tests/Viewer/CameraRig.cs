/*
 * Sets up an orbit camera without the rest of the viewer: a headless host, a camera object, an ECS
 * world and the CameraAPI that joins them. A test builds the rig, usually calls Place to fix a
 * starting view, hands per-frame work to EveryFrame and steps Host. The platform flags are set
 * globally, so the rig has to be disposed before another test relies on them.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Viewer.Cameras;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>An orbit camera on a headless frame loop, with settings a test chooses; <see cref="EveryFrame"/> runs in Update.</summary>
internal sealed class CameraRig : IDisposable
{
    public CameraRig(CameraSettings? settings = null, BuildFlags? flags = null)
    {
        // The flags are set before the host, the camera and the API are created, so that whatever
        // reads them during construction sees the chosen platform.
        RuntimeDefines.Set(flags ?? BuildFlags.Desktop());
        Host = new HeadlessHost();
        Settings = settings ?? new CameraSettings();
        Camera = new SceneObject("Main Camera").AddComponent<Camera>();
        World = new EcsWorld();
        Api = new CameraAPI(Camera, new CameraDependencies { PlatformsCameraSettings = new PlatformsCameraSettings { UserTouchSettings = Settings } }, World);
        Driver = new SceneObject("[Driver]").AddComponent<FrameDriver>();
    }

    public HeadlessHost Host { get; }

    public CameraSettings Settings { get; }

    public Camera Camera { get; }

    public EcsWorld World { get; }

    public CameraAPI Api { get; }

    public FrameDriver Driver { get; }

    public Vector3 Pivot => Api.CameraTarget.Transform.Position;

    public Action? EveryFrame
    {
        // Replaces the earlier action, and null stops the per-frame work, as Update then calls
        // nothing.
        set => Driver.Action = value;
    }

    /// <summary>Places the camera on its orbit at <paramref name="distance"/> with <paramref name="eulerAngles"/>, around the pivot.</summary>
    public void Place(float distance, Vector3 eulerAngles = default, Vector3 pivot = default)
    {
        var rotation = Quaternion.Euler(eulerAngles);
        // Pivot first, then camera, then SetDistance, which is given no number and so must come
        // after both are in place. With distance 5, no angles and the pivot at the origin, the
        // camera stands at (0, 0, -5) and looks along +Z.
        Api.SetTargetPosition(pivot);
        Api.CameraTarget.Transform.Rotation = rotation;
        Camera.Transform.SetPositionAndRotation(pivot + rotation * new Vector3(0, 0, -distance), rotation);
        Api.SetDistance();
    }

    public void Dispose()
    {
        // The host goes first, while the flags it ran under are still set.
        Host.Dispose();
        RuntimeDefines.Reset();
    }

    public sealed class FrameDriver : Behaviour
    {
        public Action? Action { get; set; }

        protected override void Update() => Action?.Invoke();
    }
}
