/*
 * Keeps no copy of a setting: reads and writes go straight to the settings cache, and setting an
 * unchanged value still raises the event.
 */
namespace Dorvex.Kavrin.Core.Data;

/// <summary>The settings as the systems see them; each set writes the settings file, then raises its event.</summary>
public sealed class ApplicationSettingsModel(SettingsCache settingsCache)
{
    public MailboxEvent OnLanguageChanged { get; } = new();

    public MailboxEvent OnQualityChanged { get; } = new();

    public MailboxEvent OnIsWindowedChanged { get; } = new();

    public string? Language
    {
        get => settingsCache.Language;
        set
        {
            settingsCache.Language = value;
            // Comes after the store because LocalizerInitSystem, once its listener is unhandled,
            // reads Language back from here.
            OnLanguageChanged.Invoke();
        }
    }

    public QualityVariant QualityVariant
    {
        get => settingsCache.QualityVariant;
        set
        {
            settingsCache.QualityVariant = value;
            OnQualityChanged.Invoke();
        }
    }

    public bool IsWindowed
    {
        get => settingsCache.IsWindowed;
        set
        {
            settingsCache.IsWindowed = value;
            // FullScreenModeInitSystem passes the negated value on, so false asks for full screen.
            OnIsWindowedChanged.Invoke();
        }
    }
}
