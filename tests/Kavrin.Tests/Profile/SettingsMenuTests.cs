/*
 * Checks the settings menu: where its entries lead, which click events they report, and how the
 * quit question is answered. Every test starts from OnMenu, which opens the menu on a clean back
 * stack, so the stack counts in the assertions start from one.
 */
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class SettingsMenuTests
{
    /// <summary>
    /// Feedback and support open different screens but report the same click event.
    /// </summary>
    public static TheoryData<string, string> Entries => new()
    {
        { nameof(SettingsScreenSandbox.ApplicationSettingsButton), "settings_screen: application_settings_click" },
        { nameof(SettingsScreenSandbox.FeedbackButton), "settings_screen: feedback_click" },
        { nameof(SettingsScreenSandbox.SupportButton), "settings_screen: feedback_click" },
        { nameof(SettingsScreenSandbox.AboutApplicationButton), "settings_screen: about_application_click" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public async Task EachEntryPushesItsScreenAndBackReturnsToTheMenu(string button, string clickEvent)
    {
        await using var app = await OnMenu();
        var menu = app.Panel.SettingsScreenSandbox;
        // The last arm takes every name not listed above it, so a new row in Entries needs an arm
        // of its own or it would be tested as the about entry.
        var (entry, screen) = button switch
        {
            nameof(SettingsScreenSandbox.ApplicationSettingsButton) => (menu.ApplicationSettingsButton, (ScreenSandbox)app.Panel.ApplicationSettingsScreenSandbox),
            nameof(SettingsScreenSandbox.FeedbackButton) => (menu.FeedbackButton, app.Panel.FeedbackFormScreenSandbox),
            nameof(SettingsScreenSandbox.SupportButton) => (menu.SupportButton, app.Panel.SupportScreenSandbox),
            _ => (menu.AboutApplicationButton, (ScreenSandbox)app.Panel.AboutScreenSandbox),
        };

        app.Click(entry);
        Assert.True(screen.IsVisible);
        // The menu itself and the screen pushed on top of it.
        Assert.Equal(2, app.Switcher.BackStackCount);
        // The filter passes over other events of the menu, so only the latest click is compared.
        Assert.Equal(clickEvent, app.Events.Last(e => e.StartsWith("settings_screen: ", StringComparison.Ordinal) && e.EndsWith("_click", StringComparison.Ordinal)));

        app.Click(app.Panel.Header.BackButton);
        Assert.True(menu.IsVisible);
    }

    [Fact]
    public async Task TheQuitQuestionQuitsOnlyOnOk()
    {
        await using var app = await OnMenu();
        var box = App.StaticData.Scene.MainSandbox.MessageBoxWidget;
        var platform = app.Application.Frames.Host.Platform;

        // Cancel has to come first: once OK has set QuitRequested, a cancel could no longer be
        // shown to leave it unset.
        Click(app, app.Panel.SettingsScreenSandbox.ExitButton, box.CancelButton);
        Assert.False(platform.QuitRequested);
        Assert.True(app.Panel.SettingsScreenSandbox.IsVisible);
        Assert.Contains("settings_screen: application_quit_click", app.Events);

        Click(app, app.Panel.SettingsScreenSandbox.ExitButton, box.SubmitButton);
        Assert.True(platform.QuitRequested);
    }

    /// <summary>
    /// The first click raises the question and the second answers it, so the answer button must
    /// belong to the message box that the first one opens.
    /// </summary>
    private static void Click(ProfileApp app, ButtonWidget button, ButtonWidget answer)
    {
        app.Click(button);
        app.Click(answer);
    }

    private static async Task<ProfileApp> OnMenu()
    {
        var app = await ProfileApp.StartAsync();
        App.OpenProfile<SettingsScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();
        return app;
    }
}
