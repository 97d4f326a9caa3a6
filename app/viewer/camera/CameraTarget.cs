using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>Marks the pivot object the orbit camera turns around.</summary>
public sealed class CameraTarget : Component
{
}
