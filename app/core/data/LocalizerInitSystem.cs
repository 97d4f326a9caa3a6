namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// Re-parses the localization tables when the language changes. Not at launch: the run-time data's
/// initialisation has parsed them in the stored language already.
/// </summary>
public sealed class LocalizerInitSystem : IEcsInitSystem, IEcsRunSystem
{
    private RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _onLanguageChangedListener = null!;

    public void Init(IEcsSystems systems) =>
        _onLanguageChangedListener = _runtimeData.ApplicationSettingsModel.OnLanguageChanged.GetListener(false);

    public void Run(IEcsSystems systems)
    {
        if (!_onLanguageChangedListener.IsUnhandled)
        {
            return;
        }

        _onLanguageChangedListener.MarkAsHandled();
        _runtimeData.Localizer.ReparseAllLocalizationTexts(_runtimeData.ApplicationSettingsModel.Language);
    }
}
