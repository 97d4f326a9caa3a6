/*
 * Checks the application settings screen: language, quality and window mode are chosen on the form
 * and reach the settings model only when saved. Leaving with unsaved changes brings up the message
 * box, where OK saves and Cancel restores, and both go on to the settings screen. Most cases start
 * from OnApplicationSettings and compare the form with the model, the change event, the settings
 * file and the real window state.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class ApplicationSettingsTests
{
    [Fact]
    public async Task SaveWritesTheChosenLanguageQualityAndWindowModeIntoTheModel()
    {
        await using var app = await OnApplicationSettings();
        var view = app.Panel.ApplicationSettingsScreenSandbox;
        var settings = app.RuntimeData.ApplicationSettingsModel;
        // A dropdown index doubles as the position in the localizer's language list and as the
        // number of the quality member, so reordering either would select the wrong entry.
        Assert.Equal(Array.IndexOf(app.RuntimeData.Localizer.Languages, settings.Language), view.LanguageDropdown.CurrentVariantIndex);
        Assert.Equal((int)settings.QualityVariant, view.QualityDropdown.CurrentVariantIndex);
        Assert.True(view.IsWindowedToggle.SceneObject.ActiveSelf);
        // Taken before the form is touched, so it reports a change made by this save.
        var language = settings.OnLanguageChanged.GetListener(false);

        app.Choose(view.LanguageDropdown, "@UIElements/Profile/English");
        app.Choose(view.QualityDropdown, "@UIElements/Profile/Low");
        app.Click(view.IsWindowedToggle.Button);
        // Read back after the click instead of assumed, so the case works whichever mode the
        // window starts in.
        var windowed = view.IsWindowedToggle.Toggle.IsOn;
        app.Click(view.SaveButton);

        Assert.Equal("English", settings.Language);
        Assert.Equal(QualityVariant.Low, settings.QualityVariant);
        Assert.Equal(windowed, settings.IsWindowed);
        Assert.True(language.IsUnhandled);
        Assert.Equal(app.Localized("@UIElements/Profile/ApplicationSettingsChanged"), BottomBar.Fickle.Text);
        Assert.Contains("\"Language\":\"English\"", app.Application.Data.Read("settings"), StringComparison.Ordinal);

        // The main world applies the language: the screen's own texts follow.
        app.Step();
        Assert.Equal("Application settings", app.Panel.Header.Label.Text);
        Assert.Equal(windowed, !Screen.FullScreen);
    }

    /// <summary>
    /// Index 1 is English and index 0 Russian, the starting language. With OK the model turns
    /// English and the dropdown stays at 1; with Cancel the model keeps Russian and the dropdown
    /// returns to 0.
    /// </summary>
    [Theory]
    [InlineData(true, "English")]
    [InlineData(false, "Russian")]
    public async Task LeavingWithAChangedLanguageAsksAndOkSavesWhileCancelRestores(bool ok, string language)
    {
        await using var app = await OnApplicationSettings();
        var view = app.Panel.ApplicationSettingsScreenSandbox;
        var box = App.StaticData.Scene.MainSandbox.MessageBoxWidget;

        app.Choose(view.LanguageDropdown, 1);
        app.Click(app.Panel.Header.BackButton);
        Assert.True(box.IsShown);
        // The screen stays in place until the question is answered.
        Assert.True(view.IsVisible);
        app.Click(ok ? box.SubmitButton : box.CancelButton);

        Assert.Equal(language, app.RuntimeData.ApplicationSettingsModel.Language);
        Assert.Equal(ok ? 1 : 0, view.LanguageDropdown.CurrentVariantIndex);
        Assert.True(app.Panel.SettingsScreenSandbox.IsVisible);
    }

    [Fact]
    public async Task SavingWithoutAChangeWritesNothingButStillConfirms()
    {
        await using var app = await OnApplicationSettings();
        var view = app.Panel.ApplicationSettingsScreenSandbox;
        var settings = app.RuntimeData.ApplicationSettingsModel;
        var language = settings.OnLanguageChanged.GetListener(false);
        // The file's whole text is kept for comparison, so any rewrite with different content
        // would show.
        var file = app.Application.Data.Read("settings");

        app.Click(view.SaveButton);

        Assert.False(language.IsUnhandled);
        Assert.Equal(file, app.Application.Data.Read("settings"));
        // Even with nothing to save the user gets the same green confirmation.
        Assert.Equal((app.Localized("@UIElements/Profile/ApplicationSettingsChanged"), ColorsResources.Green800),
            (BottomBar.Fickle.Text, BottomBar.Fickle.Color));
    }

    [Fact]
    public async Task ChoosingTheSavedValuesAgainGoesBackWithoutAQuestion()
    {
        await using var app = await OnApplicationSettings();
        var view = app.Panel.ApplicationSettingsScreenSandbox;

        // English and back to Russian leaves the form equal to the model. What counts is the
        // difference from the saved values, not that the dropdown was used.
        app.Choose(view.LanguageDropdown, 1);
        app.Choose(view.LanguageDropdown, 0);
        app.Click(view.BackButton);

        Assert.False(App.StaticData.Scene.MainSandbox.MessageBoxWidget.IsShown);
        Assert.True(app.Panel.SettingsScreenSandbox.IsVisible);
    }

    [Fact]
    public async Task AWindowModeChangedAloneIsNotDroppedWithoutAsking()
    {
        await using var app = await OnApplicationSettings();
        var view = app.Panel.ApplicationSettingsScreenSandbox;

        // Only the toggle differs from the saved values here, so the window mode has to be part of
        // the comparison on its own.
        app.Click(view.IsWindowedToggle.Button);
        app.Click(view.BackButton);

        Assert.True(App.StaticData.Scene.MainSandbox.MessageBoxWidget.IsShown);
    }

    [Fact]
    public async Task AModelThatContradictsTheWindowIsCorrectedWhenTheScreenOpens()
    {
        await using var app = await ProfileApp.StartAsync();
        // Windowed must be the opposite of full screen, so copying the full-screen flag makes the
        // model wrong in either mode.
        app.RuntimeData.ApplicationSettingsModel.IsWindowed = Screen.FullScreen;
        App.OpenProfile<SettingsScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();

        app.Click(app.Panel.SettingsScreenSandbox.ApplicationSettingsButton);

        // The real window wins: opening the screen rewrites the model, and the toggle shows the
        // same value.
        Assert.Equal(!Screen.FullScreen, app.RuntimeData.ApplicationSettingsModel.IsWindowed);
        Assert.Equal(!Screen.FullScreen, app.Panel.ApplicationSettingsScreenSandbox.IsWindowedToggle.Toggle.IsOn);
    }

    /// <summary>
    /// Goes through the settings screen, since the cases that leave the form expect to land there.
    /// </summary>
    private static async Task<ProfileApp> OnApplicationSettings()
    {
        var app = await ProfileApp.StartAsync();
        App.OpenProfile<SettingsScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();
        app.Click(app.Panel.SettingsScreenSandbox.ApplicationSettingsButton);
        return app;
    }
}
