using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>Holds the camera an authored object is viewed through; nothing reads it at run time.</summary>
public sealed class CameraHolder : Component
{
    public Camera? cameraForView { get; set; }

    public Camera? CameraForView => cameraForView;
}
