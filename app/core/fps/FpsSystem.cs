/*
 * Drives both frame counters from the system loop. Init takes a listener on the visibility event
 * and creates the averager, so it must come before Run, which counts the frame and then applies a
 * pending visibility change.
 */
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Core.Fps;

/// <summary>Feeds the minute average every frame and shows the frame counter while the run-time flag is on.</summary>
public sealed class FpsSystem : IEcsInitSystem, IEcsRunSystem
{
    private StaticData _staticData = null!;
    private RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _changeFpsVisibility = null!;
    private AverageFpsAnalytics _averageFpsAnalytics = null!;

    public void Init(IEcsSystems systems)
    {
        // Unhandled from the start, so the first Run applies the flag even if nothing has changed
        // it.
        _changeFpsVisibility = _runtimeData.ApplicationStateModel.OnFpsVisibilityChanged.GetListener(isDefaultUnhandled: true);
        _averageFpsAnalytics = new AverageFpsAnalytics();
    }

    public void Run(IEcsSystems systems)
    {
        _averageFpsAnalytics.CheckFPS();
        if (_changeFpsVisibility.IsUnhandled)
        {
            _changeFpsVisibility.MarkAsHandled();
            _staticData.Scene.TrueFPS.SceneObject.SetActive(_runtimeData.ApplicationStateModel.FPSEnabled);
        }
    }
}
