using Dorvex.Engine.Input;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Core.Localization;

/// <summary>
/// Development aid: R switches the interface to Russian and E to English, through the normal language
/// change. Armed only in development mode, and deaf while a text input has the keyboard, so typing an R or
/// an E never switches the language.
/// </summary>
public sealed class TESTLocalizer : Behaviour
{
    private ApplicationSettingsModel? _settings;
    private Func<bool> _isTextInputFocused = static () => false;

    /// <param name="isDev">Outside development mode the component stays disabled.</param>
    /// <param name="isTextInputFocused">Whether a text input holds the keyboard focus now.</param>
    public void Setup(ApplicationSettingsModel settings, bool isDev, Func<bool> isTextInputFocused)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(isTextInputFocused);
        _settings = settings;
        _isTextInputFocused = isTextInputFocused;
        Enabled = isDev;
    }

    protected override void Update()
    {
        if (_settings is null || _isTextInputFocused())
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.R))
        {
            _settings.Language = "Russian";
        }
        else if (Input.GetKeyDown(KeyCode.E))
        {
            _settings.Language = "English";
        }
    }
}
