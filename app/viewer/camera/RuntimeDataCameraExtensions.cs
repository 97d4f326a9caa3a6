using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Viewer.Cameras;

public static class RuntimeDataCameraExtensions
{
    /// <summary>The viewer's camera, which the viewer's first system attaches.</summary>
    public static CameraAPI RequireCameraAPI(this RuntimeData runtimeData) =>
        runtimeData.CameraAPI ?? throw new InvalidOperationException("The viewer's camera is not attached yet.");
}
