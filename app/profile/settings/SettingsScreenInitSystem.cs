/*
 * Runs the settings menu. OnInit binds six buttons: four go through Open, which pushes a screen of
 * the profile and reports the click, while exit asks a question and back returns through the
 * Switcher. The screen keeps no state of its own and does nothing on opening or closing.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The settings menu: four screens to push, the quit question and back.</summary>
public sealed class SettingsScreenInitSystem : ProfileScreenSystem<SettingsScreenSandbox>
{
    protected override string Area => AnalyticsAttributes.SettingsScreen;

    protected override SettingsScreenSandbox SelectView(ProfileSandbox profile) => profile.SettingsScreenSandbox;

    protected override void OnInit()
    {
        Bind(View.ApplicationSettingsButton.Button, OnApplicationSettingsButtonClick);
        Bind(View.FeedbackButton.Button, OnFeedbackButtonClick);
        Bind(View.SupportButton.Button, OnSupportButtonClick);
        Bind(View.AboutApplicationButton.Button, OnAboutApplicationButtonClick);
        Bind(View.ExitButton.Button, OnExitButtonClick);
        Bind(View.BackButton.Button, OnBackButtonClick);
    }

    private void OnApplicationSettingsButtonClick() => Open(Profile.ApplicationSettingsScreenSandbox, "application_settings_click");

    private void OnFeedbackButtonClick() => Open(Profile.FeedbackFormScreenSandbox, "feedback_click");

    // The support entry reports itself as the feedback entry.
    private void OnSupportButtonClick() => Open(Profile.SupportScreenSandbox, "feedback_click");

    private void OnAboutApplicationButtonClick() => Open(Profile.AboutScreenSandbox, "about_application_click");

    private void OnExitButtonClick()
    {
        // Only the positive answer has an action, Application.Quit; the negative one has a caption
        // but no action set here.
        App.ShowMessageBox()
            .SetTitle("@UIElements/Profile/ExitTitle")
            .SetDescription("@UIElements/Profile/ExitQuestion")
            .SetPositiveText("@UIElements/MessageBox/Ok")
            .SetNegativeText("@UIElements/MessageBox/Cancel")
            .SetPositiveAction(Application.Quit)
            .Show();
        // Sent after Show and outside the positive action, so it records the click on the entry,
        // not the user's answer.
        Send("application_quit_click");
    }

    private void OnBackButtonClick()
    {
        Switcher.OnBackPressed();
        Send("back_click");
    }

    /// <summary>
    /// Shared by the four menu entries so that navigation and reporting stay together; the screen
    /// is pushed before the event is sent.
    /// </summary>
    private void Open(ScreenSandbox screen, string clickAction)
    {
        Push(screen);
        Send(clickAction);
    }
}
