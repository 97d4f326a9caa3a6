/*
 * Presses through profile flows in a real application window and checks the screens, the back
 * stack and the drawn text through the static App. Tests that need a server call Peers first,
 * which starts one with a single user, and then Window, which connects the application to it and
 * may sign it in from a cached token. The peers are declared before the window, so the window is
 * disposed first and its server outlives it. The back stack test needs no account and opens a
 * window without peers.
 */
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Startup;
using Dorvex.Testing;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

/// <summary>
/// Profile flows pressed through the X server's pointer in a real window (under Xvfb), against the loopback
/// content server where they need one; the pictures stay in the temporary folder to be looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ProfileFlowWindowTests
{
    private const string Email = "anna@example.org";

    [WindowFact]
    public void BackFromALoginReachedAgainThroughRegistrationLandsOnTheEntryScreenWithTheCloseCross()
    {
        using var window = new AppWindow(BuildFlags.Desktop(), "kavrin profile back stack");
        var panel = App.StaticData.Scene.MainSandbox.ProfileSandbox;
        App.HideConstantBottomNotification();
        window.Press(App.StaticData.Scene.MainSandbox.HubSandbox.Header.ProfileButton);
        window.Step(10);
        window.Press(panel.EnterScreenSandbox.AuthButton);
        window.Press(panel.AuthScreenSandbox.RegisterButton);
        window.Press(panel.RegisterScreenSandbox.AuthButton);
        window.Step(10);
        // The presses go from entry to login, register and login again. The second visit to login
        // cuts the stack back to the first, which leaves 2 entries and not 4.
        Assert.Equal(2, panel.ProfileScreensSwitcher.BackStackCount);

        window.Press(panel.Header.BackButton);
        window.Step(30);
        window.Capture("profile-back-to-entry");

        Assert.Same(panel.EnterScreenSandbox, panel.ProfileScreensSwitcher.ActiveScreen);
        // On the bottom screen the header offers the cross that closes the panel.
        // ActiveInHierarchy also takes the parents into account, so the cross has to be showing
        // and not merely switched on.
        Assert.False(panel.ArrowImage.SceneObject.ActiveInHierarchy);
        Assert.True(panel.CrossImage.SceneObject.ActiveInHierarchy);
    }

    [WindowFact]
    public async Task TheUsersNameStaysOnTheHomeScreenThroughALanguageChange()
    {
        // The name holds bold tags on purpose: they must be drawn as plain characters, not read as
        // formatting.
        const string name = "<b>Anna</b> Petrova";
        await using var peers = await Peers(user => user.Name = name);
        // Peers builds its user with the same default token, so the server recognises the one
        // stored here.
        using var window = Window(peers, "kavrin profile name", ProfileApp.User().Token);
        var view = App.StaticData.Scene.MainSandbox.ProfileSandbox.InfoScreenSandbox;
        window.Press(App.StaticData.Scene.MainSandbox.HubSandbox.Header.ProfileButton);
        // The name must be on screen before the language changes, or the check afterwards would
        // not show that it survived.
        window.StepUntil(() => InfoScreenTests.Drawn(view.NameLabel) == name);

        // A language change rewrites localized labels; the name and address are user data and have
        // to come through it unchanged.
        App.RuntimeData.ApplicationSettingsModel.Language = "English";
        window.Step(30);
        window.Capture("profile-name-after-language-change");

        Assert.Equal(name, InfoScreenTests.Drawn(view.NameLabel));
        Assert.Equal(Email, InfoScreenTests.Drawn(view.EmailLabel));
    }

    [WindowFact]
    public async Task AFailedOAuthSignInWithSupportOverTheWaitingScreenReturnsToTheLoginScreen()
    {
        await using var peers = await Peers();
        // Without a token the user is signed out, so the profile button leads to the entry screen.
        using var window = Window(peers, "kavrin profile oauth", storedToken: null);
        var panel = App.StaticData.Scene.MainSandbox.ProfileSandbox;
        App.HideConstantBottomNotification();
        window.Press(App.StaticData.Scene.MainSandbox.HubSandbox.Header.ProfileButton);
        window.Step(10);
        window.Press(panel.EnterScreenSandbox.AuthButton);
        window.Press(panel.AuthScreenSandbox.AuthServicesWidget.authWithVkButton);
        window.StepUntil(() => panel.OAuthInProgressScreenSandbox.IsVisible);
        window.Press(panel.OAuthInProgressScreenSandbox.SupportButton);
        Assert.Same(panel.SupportScreenSandbox, panel.ProfileScreensSwitcher.ActiveScreen);

        Assert.Single(peers.Content.State.OAuthOperations.Values).Status = "Failed";
        // Support disappears when a status request brings back the failure, so the wait follows
        // the screen and not a fixed number of steps.
        window.StepUntil(() => !panel.SupportScreenSandbox.IsVisible);
        window.Step(30);
        window.Capture("profile-oauth-failed");

        Assert.Same(panel.AuthScreenSandbox, panel.ProfileScreensSwitcher.ActiveScreen);
        Assert.True(panel.AuthScreenSandbox.IsVisible);
        Assert.False(panel.OAuthInProgressScreenSandbox.IsVisible);
        // Of entry, login, waiting and support, the upper two are gone.
        Assert.Equal(2, panel.ProfileScreensSwitcher.BackStackCount);
    }

    /// <summary>
    /// The change runs before the user is stored, so the server holds the changed values from the
    /// start. The record is keyed by Email whatever the change does to the user. The caller
    /// disposes the peers.
    /// </summary>
    private static async Task<LoopbackPeers> Peers(Action<FakeUser>? change = null)
    {
        var peers = await LoopbackPeers.StartAsync();
        peers.Content.AddArea(new AccountAreas());
        var user = ProfileApp.User(Email);
        change?.Invoke(user);
        peers.Content.State.Users[Email] = user;
        return peers;
    }

    /// <summary>
    /// The application in a window on the peers, signed in when a token was stored. Mirsa's build configuration
    /// names the production server, whose host the faked remote configuration gives.
    /// </summary>
    private static AppWindow Window(LoopbackPeers peers, string title, string? storedToken)
    {
        var window = new AppWindow(
            BuildFlags.Desktop(AppId.Mirsa),
            title,
            environment: peers.Connect(TestApp.OfflineEnvironment()),
            prepareData: path =>
            {
                // Prepares the cache in the same order as ProfileApp.StartAsync: validate first,
                // then store the token.
                if (storedToken is not null)
                {
                    var cache = new Cache(new FakeTokenProtector(), path);
                    cache.ValidateCache();
                    cache.Token = storedToken;
                }
            });
        // Waits until the stored token has signed the user in, so a test can press on at once.
        // Without a token that moment would not come and the wait would fail.
        if (storedToken is not null)
        {
            window.StepUntil(() => App.RuntimeData.ProfileModel.IsAuthorized);
        }

        return window;
    }
}
