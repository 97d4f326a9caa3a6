using Dorvex.Engine.Tweens;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>Desktop layout: while the viewer is open the picture moves aside (horizontal lens shift 0.12) for the side panel.</summary>
public sealed class DesktopHorizontalCameraShiftSystem : IEcsInitSystem, IEcsRunSystem
{
    public const float OpenedShift = 0.12f;
    public const float ShiftDuration = 0.3f;

    private readonly StaticData _staticData = null!;
    private readonly RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _onIsObserverOpenedChanged = null!;
    private Tween? _shift;

    public void Init(IEcsSystems systems) =>
        _onIsObserverOpenedChanged = _runtimeData.UserInterfaceModel.OnIsObserverOpenedChanged.GetListener(isDefaultUnhandled: true);

    public void Run(IEcsSystems systems)
    {
        if (!_onIsObserverOpenedChanged.IsUnhandled)
        {
            return;
        }

        _onIsObserverOpenedChanged.MarkAsHandled();
        ShiftTo(_runtimeData.UserInterfaceModel.IsObserverOpened ? OpenedShift : 0f);
    }

    // Its own method: the lambdas' captured camera would otherwise be allocated on every run, changed or not.
    private void ShiftTo(float target)
    {
        var camera = _staticData.Scene.Camera;
        _shift?.Kill();
        _shift = Tween.To(() => camera.LensShift.X, x => camera.LensShift = camera.LensShift with { X = x }, target, ShiftDuration)
            .SetLink(camera.SceneObject);
    }
}
