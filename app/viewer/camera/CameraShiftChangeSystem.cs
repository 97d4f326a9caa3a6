using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>
/// Mobile layout: the picture's centre follows the open panel's size. The vertical lens shift closes a fifth of
/// the way to −0.5 × size each frame; the horizontal shift is held at 0.
/// </summary>
public sealed class CameraShiftChangeSystem : IEcsRunSystem
{
    private readonly StaticData _staticData = null!;
    private readonly RuntimeData _runtimeData = null!;

    public void Run(IEcsSystems systems)
    {
        var size = Math.Clamp(_runtimeData.UserInterfaceModel.Observer.ObserverViewSize, 0f, 1f);
        var camera = _staticData.Scene.Camera;
        var y = camera.LensShift.Y;
        camera.LensShift = new Vector2(0f, y + ((-0.5f * size) - y) * 0.2f);
    }
}
