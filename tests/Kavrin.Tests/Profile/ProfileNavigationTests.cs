/*
 * Checks how the profile panel moves between screens: what an opening does to the back stack,
 * which icon and action the header button has, and which events the screens report. Tests open a
 * first screen through App.OpenProfile with a cleared stack, which makes it the bottom entry. From
 * there they follow the screens' own links or the header button and compare the switcher's state
 * with what is visible. LinkTo turns the words of a navigation path into the buttons to press.
 */
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class ProfileNavigationTests
{
    [Fact]
    public async Task TheSettingsMenuOpensOnAClearedStackWithTheCloseCrossAndGoesBackThroughTheHeader()
    {
        await using var app = await ProfileApp.StartAsync();
        var panel = app.Panel;

        App.OpenProfile<SettingsScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();

        Assert.True(panel.IsVisible);
        Assert.True(panel.SettingsScreenSandbox.IsVisible);
        // A single entry has nothing to go back to, so the header shows the cross; a second entry
        // swaps it for the arrow.
        Assert.Equal(1, app.Switcher.BackStackCount);
        Assert.True(panel.CrossImage.SceneObject.ActiveSelf);
        Assert.False(panel.ArrowImage.SceneObject.ActiveSelf);
        Assert.Equal(app.Localized("@Profile/Title/Settings"), panel.Header.Label.Text);

        app.Click(panel.SettingsScreenSandbox.ApplicationSettingsButton);
        Assert.True(panel.ApplicationSettingsScreenSandbox.IsVisible);
        Assert.False(panel.SettingsScreenSandbox.IsVisible);
        Assert.True(panel.ArrowImage.SceneObject.ActiveSelf);
        // The button's target graphic has to follow the swap, or it would go on pointing at the
        // hidden cross.
        Assert.Same(panel.ArrowImage, panel.Header.BackButton.TargetGraphic);
        Assert.Equal(app.Localized("@Profile/Title/ApplicationSettings"), panel.Header.Label.Text);

        // Unchanged settings: the screen's own back goes back without a question.
        app.Click(panel.ApplicationSettingsScreenSandbox.BackButton);
        Assert.True(panel.SettingsScreenSandbox.IsVisible);
        Assert.Equal(app.Localized("@Profile/Title/Settings"), panel.Header.Label.Text);

        app.Click(panel.Header.BackButton);
        Assert.False(panel.IsVisible);
        Assert.False(panel.SettingsScreenSandbox.IsVisible);
        Assert.Null(app.Switcher.ActiveScreen);
        // The order is part of the check. Going forward, settings reports closed before the next
        // screen reports opened; going back, settings reports opened before the screen being left
        // reports closed.
        Assert.Equal(
            [
                "settings_screen: opened", "settings_screen: application_settings_click", "settings_screen: closed",
                "application_settings_screen: opened", "application_settings_screen: back_click", "settings_screen: opened",
                "application_settings_screen: closed", AnalyticsAttributes.ProfileHeaderCloseClick, "settings_screen: closed",
            ],
            app.Events.Where(e => e.StartsWith("settings_screen", StringComparison.Ordinal)
                || e.StartsWith("application_settings_screen", StringComparison.Ordinal)
                || e.StartsWith("profile_header", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each path ends on the screen it visited first, which is the second entry above the entry
    /// screen. In the longest one the stack grows and shrinks as 2, 3, 2, 3, 2, so the test can
    /// expect 2 for all of them.
    /// </summary>
    [Theory]
    [InlineData("login register login")]
    [InlineData("login recovery login")]
    [InlineData("register login register")]
    [InlineData("login register login register login")]
    public async Task GoingToAScreenAlreadyOnTheBackStackCutsTheStackBackBelowIt(string path)
    {
        await using var app = (await ProfileApp.StartAsync()).PastSplash();
        var panel = app.Panel;
        App.OpenProfile<EnterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();

        foreach (var word in path.Split(' '))
        {
            // The active screen is read again for each word, because the next link sits on the
            // screen that the last press opened.
            app.Host.Press(LinkTo(panel, app.Switcher.ActiveScreen!, word));
        }

        Assert.Equal(2, app.Switcher.BackStackCount);
        Assert.True(panel.ArrowImage.SceneObject.ActiveSelf);
        app.Host.Press(panel.Header.BackButton);
        Assert.Same(panel.EnterScreenSandbox, app.Switcher.ActiveScreen);
        Assert.True(panel.CrossImage.SceneObject.ActiveSelf);
        Assert.False(panel.ArrowImage.SceneObject.ActiveSelf);
        // With only the entry screen left, the same button closes the panel.
        app.Host.Press(panel.Header.BackButton);
        Assert.False(panel.IsVisible);
    }

    [Fact]
    public async Task AnOpeningWithoutParametersLeavesTheScreenWithoutTheBundleOfAnEarlierOne()
    {
        await using var app = (await ProfileApp.StartAsync()).PastSplash();
        var panel = app.Panel;
        // The bundle does not show on the panel, so it is read from the system that holds it.
        // Single fails the test if the list has none or several of that type.
        var settings = app.Application.Root.ProfileRoot!.List(0)!.GetAllSystems().OfType<SettingsScreenInitSystem>().Single();
        App.OpenProfile<SettingsScreenSandbox>([new BundleParameter("from", "test")], cleanBackStack: true, disableBackButton: false);
        app.Step();
        Assert.Equal("test", settings.Bundle?.GetParameter("from"));

        // Going to support and back shows settings a second time, now without parameters.
        app.Host.Press(panel.SettingsScreenSandbox.SupportButton);
        app.Host.Press(panel.Header.BackButton);

        Assert.True(panel.SettingsScreenSandbox.IsVisible);
        // A bundle kept from the first opening would still answer test for the key from.
        Assert.Null(settings.Bundle);
    }

    /// <summary>
    /// Picks the button by the shown screen and the target word: register on the login screen gives
    /// its RegisterButton. A pair without such a link, like login while login is shown, throws, so
    /// a mistyped path fails with the screen's name and not with a press that does nothing.
    /// </summary>
    private static Component LinkTo(ProfileSandbox panel, ScreenSandbox shown, string word) => (shown, word) switch
    {
        (EnterScreenSandbox enter, "login") => enter.AuthButton,
        (EnterScreenSandbox enter, "register") => enter.RegisterButton,
        (AuthScreenSandbox login, "register") => login.RegisterButton,
        (AuthScreenSandbox login, "recovery") => login.RecoveryButton,
        (RegisterScreenSandbox register, "login") => register.AuthButton,
        (PasswordRecoveryScreenSandbox recovery, "login") => recovery.AuthButton,
        _ => throw new ArgumentException($"No {word} button on {shown.SceneObject.Name} in {panel.SceneObject.Name}."),
    };

    [Fact]
    public async Task ReopeningTheShownScreenHidesAndShowsItInOneFrame()
    {
        await using var app = await ProfileApp.StartAsync();
        var panel = app.Panel;
        App.OpenProfile<SettingsScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();

        // The stack is not cleared this time, so the switcher itself has to notice that the screen
        // is already there.
        App.OpenProfile<SettingsScreenSandbox>(null, cleanBackStack: false, disableBackButton: false);
        app.Step();

        Assert.True(panel.SettingsScreenSandbox.IsVisible);
        // The screen takes its own place again; a second entry would make this 2 and turn the
        // cross into an arrow.
        Assert.Equal(1, app.Switcher.BackStackCount);
        Assert.True(panel.CrossImage.SceneObject.ActiveSelf);
        Assert.False(panel.ArrowImage.SceneObject.ActiveSelf);
        // The second opened event comes before the closed one, so the events do not mirror the
        // hide and show one after the other.
        Assert.Equal(["settings_screen: opened", "settings_screen: opened", "settings_screen: closed"],
            app.Events.Where(e => e.StartsWith("settings_screen", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task AHiddenBackButtonStaysHiddenOnTheScreensOpenedFromThere()
    {
        // The helper leaves the application on the update screen, where the header button is
        // hidden.
        await using var app = await UpdateRequiredScreenTests.DownloadingOnUpdateScreen();
        var panel = app.Panel;
        Assert.False(panel.Header.BackButton.SceneObject.ActiveSelf);
        app.Click(panel.UpdateRequiredScreenSandbox.SupportButton);
        Assert.True(panel.SupportScreenSandbox.IsVisible);
        // A second screen would normally bring the arrow. Here the button stays hidden, so support
        // offers no way round the required update.
        Assert.False(panel.Header.BackButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public async Task ClosingThePanelHidesEveryScreenStillShownAndTheirSystemsReportIt()
    {
        await using var app = await ProfileApp.StartAsync();
        var panel = app.Panel;
        App.OpenProfile<EnterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();

        // A screen shown behind the switcher's back is still hidden when the panel closes.
        panel.SupportScreenSandbox.Show();
        App.CloseProfile();
        // The closed event comes from the screens' systems, which need a step to run before it can
        // be looked for.
        app.Step();

        Assert.False(panel.EnterScreenSandbox.IsVisible);
        Assert.False(panel.SupportScreenSandbox.IsVisible);
        Assert.Contains("enter_screen: closed", app.Events);
    }

    [Fact]
    public async Task AnOverriddenHeaderButtonRunsTheScreensActionAndReportsABackClickWithoutTarget()
    {
        await using var app = await ProfileApp.StartAsync();
        var panel = app.Panel;
        App.OpenProfile<SettingsScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();
        var ran = 0;

        app.Switcher.OverrideHeaderBackButton(() => ran++);
        app.Click(panel.Header.BackButton);

        // The action ran once and the screen is still open, so the override replaces the usual
        // action and does not run in addition to it.
        Assert.Equal(1, ran);
        Assert.True(panel.SettingsScreenSandbox.IsVisible);
        // Settings is the only entry, where the usual press would report a close click. The
        // overridden button reports a back click instead, with an empty target because the action
        // decides what happens.
        var click = app.Application.Analytics.Events.Last(e => e.Name == AnalyticsAttributes.ProfileHeaderBackClick);
        Assert.Contains(click.Parameters, p => p.Name == AnalyticsAttributes.ToScreenName && (string)p.Value == "");

        // With the default restored, the same press on the same single-entry stack closes the
        // panel.
        app.Switcher.SetHeaderBackButtonOnDefault();
        app.Click(panel.Header.BackButton);
        Assert.False(panel.IsVisible);
    }
}
