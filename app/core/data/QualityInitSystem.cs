using EngineQualitySettings = Dorvex.Engine.Platform.QualitySettings;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>Applies the quality setting at the first run (so the stored one takes effect at launch) and on every change.</summary>
public sealed class QualityInitSystem : IEcsInitSystem, IEcsRunSystem
{
    private RuntimeData _runtimeData = null!;

    // Injected: the asset dependencies' quality tables.
    private PlatformQualitySettings _platformQualitySettings = null!;
    private MailboxEvent.Listener _onQualityChangedListener = null!;

    public void Init(IEcsSystems systems)
    {
        if (_platformQualitySettings is null)
        {
            throw new InvalidOperationException($"{nameof(QualityInitSystem)} needs the {nameof(PlatformQualitySettings)} injected.");
        }

        EngineQualitySettings.RenderConfigurations = _platformQualitySettings.ToRenderConfigurationTable();
        _onQualityChangedListener = _runtimeData.ApplicationSettingsModel.OnQualityChanged.GetListener(true);
    }

    public void Run(IEcsSystems systems)
    {
        if (!_onQualityChangedListener.IsUnhandled)
        {
            return;
        }

        _onQualityChangedListener.MarkAsHandled();
        ChangeQuality();
    }

    /// <summary>Makes the render configuration of the current quality the engine's active one (the tables were handed over at init).</summary>
    public void ChangeQuality()
    {
        var qualityVariant = _runtimeData.ApplicationSettingsModel.QualityVariant;
        if (!Enum.IsDefined(qualityVariant))
        {
            throw new ArgumentOutOfRangeException(nameof(qualityVariant), qualityVariant, null);
        }

        EngineQualitySettings.SetQualityLevel((int)qualityVariant);
    }
}
