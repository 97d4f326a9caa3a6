/*
 * Checks that text rows which work as buttons open their screens when pressed on their words. Each
 * row of Rows names a screen, a row on it and the ProfileSandbox property of the screen to expect.
 * The test opens the first screen, presses a character of the label and waits for the expected
 * screen to become active.
 */
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

/// <summary>The profile's text rows that act as buttons: a press on their words, through the pointer, opens their screen.</summary>
public sealed class LinkRowTests
{
    /// <summary>
    /// The third value is a property name that Screen looks up by reflection; nameof keeps it in
    /// step when the property is renamed.
    /// </summary>
    public static TheoryData<string, string, string> Rows() => new()
    {
        { "login", "forgot password", nameof(ProfileSandbox.PasswordRecoveryScreenSandbox) },
        { "login", "register", nameof(ProfileSandbox.RegisterScreenSandbox) },
        { "registration", "I have an account", nameof(ProfileSandbox.AuthScreenSandbox) },
        { "registration", "terms", nameof(ProfileSandbox.DocumentTextScreenSandbox) },
        { "registration", "privacy", nameof(ProfileSandbox.DocumentTextScreenSandbox) },
        { "password recovery", "I have an account", nameof(ProfileSandbox.AuthScreenSandbox) },
        { "OAuth waiting", "support", nameof(ProfileSandbox.SupportScreenSandbox) },
        { "update required", "support", nameof(ProfileSandbox.SupportScreenSandbox) },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public async Task APressOnTheRowsWordsOpensItsScreen(string screen, string row, string opens)
    {
        // The update screen needs an app brought into that state from the start, so it has its own
        // set-up and is not opened through Open.
        await using var app = screen == "update required" ? await UpdateRequiredScreenTests.DownloadingOnUpdateScreen() : await ProfileApp.StartAsync();
        var panel = app.Panel;
        // Only the matching arm runs, so a single screen is opened. A new row needs an arm of its
        // own, as the last one takes whatever is left and returns the update screen's button.
        var button = (screen, row) switch
        {
            ("login", "forgot password") => Open(panel.AuthScreenSandbox).RecoveryButton,
            ("login", "register") => Open(panel.AuthScreenSandbox).RegisterButton,
            ("registration", "I have an account") => Open(panel.RegisterScreenSandbox).AuthButton,
            ("registration", "terms") => Open(panel.RegisterScreenSandbox).UserAgreement,
            ("registration", "privacy") => Open(panel.RegisterScreenSandbox).PrivacyPolicy,
            ("password recovery", _) => Open(panel.PasswordRecoveryScreenSandbox).AuthButton,
            ("OAuth waiting", _) => Open(panel.OAuthInProgressScreenSandbox).SupportButton,
            _ => panel.UpdateRequiredScreenSandbox.SupportButton,
        };
        app.Step();
        var label = button.GetComponent<Engine.Ui.Label>()!;

        app.Host.ScrollTo(button);
        // Aims at the middle character, for example index 7 of 15, so the press lands on the words
        // and not on empty space in the row.
        app.Host.PressCharacter(label, label.TextInfo.CharacterCount / 2);
        // The active screen is recognised by its scene object, named after the screen's runtime
        // type in square brackets. With no active screen the comparison is false and the wait goes
        // on.
        app.StepUntil(() => app.Switcher.ActiveScreen?.SceneObject.Name == $"[{Screen(panel, opens).GetType().Name}]", opens);

        Assert.True(Screen(panel, opens).IsVisible);
    }

    /// <summary>
    /// The argument serves to infer the type to open and is handed back, so the caller can pick a
    /// button from it in the same expression.
    /// </summary>
    private static T Open<T>(T screen)
        where T : ScreenSandbox
    {
        App.OpenProfile<T>(null, cleanBackStack: false, disableBackButton: false);
        return screen;
    }

    private static ScreenSandbox Screen(ProfileSandbox panel, string name) =>
        (ScreenSandbox)typeof(ProfileSandbox).GetProperty(name)!.GetValue(panel)!;
}
