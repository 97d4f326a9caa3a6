/*
 * Runs the application settings screen between its view and the shared settings model. OnInit
 * fills the controls and binds the buttons, and OnOpened first corrects the window mode and then
 * fills them again. The controls hold the pending choice, which reaches the model only through
 * SaveSettings. The back button and the header's back button both lead to GoBack, which compares
 * controls with model before leaving. Dropdown positions are the only link between a shown entry
 * and its value, so the order of the entries matters.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Profile.Frame;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>
/// Shows language, quality and window mode from the settings model and writes them back on save; leaving with a
/// changed choice asks whether to save. The main world applies what the model reports.
/// </summary>
public sealed class ApplicationSettingsInitSystem : ProfileScreenSystem<ApplicationSettingsScreenSandbox>
{
    public const string LanguageNotFoundMessage = "Current language not found";

    /// <summary>
    /// The order must match Localizer.Languages: the position picked in the dropdown is used as an
    /// index into that array, so swapped keys would save the other language.
    /// </summary>
    private static readonly string[] _languageKeys = ["@UIElements/Profile/Russian", "@UIElements/Profile/English"];

    protected override string Area => AnalyticsAttributes.ApplicationSettingsScreen;

    private ApplicationSettingsModel Settings => RuntimeData.ApplicationSettingsModel;

    private string[] Languages => RuntimeData.Localizer.Languages;

    protected override ApplicationSettingsScreenSandbox SelectView(ProfileSandbox profile) => profile.ApplicationSettingsScreenSandbox;

    protected override void OnInit()
    {
        ActualizeViewsData();
        Bind(View.SaveButton.Button, SaveSettingsClick);
        Bind(View.BackButton.Button, BackButtonClick);
        // A click flips only the control; the model keeps its value until the settings are saved.
        Bind(View.IsWindowedToggle.Button, () => View.IsWindowedToggle.Toggle.IsOn = !View.IsWindowedToggle.Toggle.IsOn);
    }

    protected override void OnOpened()
    {
        // The model disagrees with the real window: the window is right.
        var fullScreen = Screen.FullScreen;
        // Equal values mean a contradiction, because the two flags are opposites: full screen true
        // with IsWindowed true makes IsWindowed false.
        if (fullScreen == Settings.IsWindowed)
        {
            Settings.IsWindowed = !fullScreen;
        }

        // Runs after the correction above so that the toggle shows the real mode, and it also
        // drops choices left unsaved by an earlier visit.
        ActualizeViewsData();
        // Without this the header's back button would bypass the question about unsaved changes.
        Switcher.OverrideHeaderBackButton(GoBack);
    }

    /// <summary>
    /// Pairs with the override in OnOpened; left in place, it would keep the header's back button
    /// tied to this screen's GoBack.
    /// </summary>
    protected override void OnClosed() => Switcher.SetHeaderBackButtonOnDefault();

    private void ActualizeViewsData()
    {
        // This method runs on init, on each opening and after a declined save, so without clearing
        // the entries would pile up.
        View.LanguageDropdown.Clear();
        View.QualityDropdown.Clear();
        foreach (var key in _languageKeys)
        {
            View.LanguageDropdown.AddVariant(key);
        }

        var languageIndex = Array.IndexOf(Languages, Settings.Language);
        if (languageIndex < 0)
        {
            Log.Error(LanguageNotFoundMessage);
            // An unknown language shows the first entry. GoBack then sees a difference from the
            // model and asks, even if the user touched nothing.
            languageIndex = 0;
        }

        View.LanguageDropdown.SetCurrentVariant(languageIndex);
        foreach (var quality in Enum.GetValues<QualityVariant>())
        {
            View.QualityDropdown.AddVariant(quality.GetLocalizeAttributeText()!);
        }

        // The cast works only while the QualityVariant values run 0, 1, 2 without gaps, since
        // entries are added in value order and ChosenQuality casts the position back.
        View.QualityDropdown.SetCurrentVariant((int)Settings.QualityVariant);
        View.IsWindowedToggle.Toggle.IsOn = Settings.IsWindowed;
        // A hidden toggle still holds the model's value, so on mobile it does not count as a
        // change in GoBack.
        View.IsWindowedToggle.SceneObject.SetActive(!App.IsMobileUXEnabled);
    }

    private string ChosenLanguage => Languages[View.LanguageDropdown.CurrentVariantIndex];

    private QualityVariant ChosenQuality => (QualityVariant)View.QualityDropdown.CurrentVariantIndex;

    private void SaveSettingsClick()
    {
        SaveSettings();
        Send("save_click");
    }

    private void BackButtonClick()
    {
        GoBack();
        Send("back_click");
    }

    private void SaveSettings()
    {
        // The three choices are read before the model is written, so a reaction to one setter
        // cannot alter the rest. Each setter is called only for a value that differs.
        var language = ChosenLanguage;
        var quality = ChosenQuality;
        var windowed = View.IsWindowedToggle.Toggle.IsOn;
        if (!string.Equals(language, Settings.Language, StringComparison.Ordinal))
        {
            Settings.Language = language;
        }

        if (quality != Settings.QualityVariant)
        {
            Settings.QualityVariant = quality;
        }

        if (windowed != Settings.IsWindowed)
        {
            Settings.IsWindowed = windowed;
        }

        // Shown after each save, also when no value differed.
        App.ShowFickleBottomNotification("@UIElements/Profile/ApplicationSettingsChanged", ColorsResources.Green800, 4);
    }

    private void GoBack()
    {
        // The window mode counts too: otherwise a change of it alone would be dropped without a question.
        if (string.Equals(ChosenLanguage, Settings.Language, StringComparison.Ordinal)
            && ChosenQuality == Settings.QualityVariant
            && View.IsWindowedToggle.Toggle.IsOn == Settings.IsWindowed)
        {
            Switcher.OnBackPressed();
            return;
        }

        // Either answer leaves the screen. Cancel means leaving without saving, not staying, so
        // its action puts the model's values back into the controls first.
        App.ShowMessageBox()
            .SetTitle("@UIElements/Profile/SaveSettingsChanged")
            .SetDescription("@UIElements/Profile/ApplicationSettingWasChangesSave")
            .SetPositiveText("@UIElements/MessageBox/Ok")
            .SetNegativeText("@UIElements/MessageBox/Cancel")
            .SetNegativeAction(() =>
            {
                ActualizeViewsData();
                Switcher.OnBackPressed();
            })
            .SetPositiveAction(() =>
            {
                SaveSettings();
                Switcher.OnBackPressed();
            })
            .Show();
    }
}
