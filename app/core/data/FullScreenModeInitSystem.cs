using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>Applies the window mode at the first run and on every change, keeping the current size.</summary>
public sealed class FullScreenModeInitSystem : IEcsInitSystem, IEcsRunSystem
{
    private RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _onIsWindowedChangedListener = null!;

    public void Init(IEcsSystems systems) =>
        _onIsWindowedChangedListener = _runtimeData.ApplicationSettingsModel.OnIsWindowedChanged.GetListener(true);

    public void Run(IEcsSystems systems)
    {
        if (!_onIsWindowedChangedListener.IsUnhandled)
        {
            return;
        }

        _onIsWindowedChangedListener.MarkAsHandled();
        Screen.SetResolution(Screen.Width, Screen.Height, !_runtimeData.ApplicationSettingsModel.IsWindowed);
    }
}
