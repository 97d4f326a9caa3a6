/*
 * Drives the profile panel's OAuth sign-in through a headless application and a fake content
 * server, from a service button to the home screen or back to the screen it started on.
 * OnLoginScreen and OnWaitingScreenByPointer bring the application to a known back stack, and the
 * entry screen's test sets up its own. A test then writes a status into the server's record of the
 * operation and steps time until the next status request fetches it. Results are read from the
 * screens and the stack, the number of requests on an API path, the notifications and the
 * analytics events.
 */
using Dorvex.Kavrin.AccountServices.OAuth;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing.Fakes;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class OAuthSignInFlowTests
{
    [Fact]
    public async Task AYandexSignInOpensThePageWaitsWhilePendingAndSignsInOnSuccess()
    {
        await using var app = await OnLoginScreen();
        var widget = app.Panel.AuthScreenSandbox.AuthServicesWidget;

        app.Click(widget.authWithYandexButton);
        // Waiting for the first status request as well as the screen gives the interval checks
        // below a fixed starting point.
        app.StepUntil(() => app.Panel.OAuthInProgressScreenSandbox.IsVisible && app.RequestsTo("oAuth/getAuthOperationStatus") == 1, "the waiting screen");

        var operation = Assert.Single(app.Server.OAuthOperations.Values);
        Assert.Equal([operation.AuthUrl], app.Application.Frames.Host.Platform.OpenedUrls);
        // Entry, login and waiting screen, in that order from the bottom.
        Assert.Equal(3, app.Switcher.BackStackCount);
        Assert.True(widget.canvasGroup.BlocksRaycasts);

        // Pending answers are asked again 5 s later, not sooner.
        app.Step(OAuthSignIn.StatusRequestInterval - 0.5f);
        Assert.Equal(1, app.RequestsTo("oAuth/getAuthOperationStatus"));
        // Half a second of the interval was left, so with 5 s this reaches 5.5 s and passes the
        // moment of the second request.
        app.Step(1);
        Assert.Equal(2, app.RequestsTo("oAuth/getAuthOperationStatus"));

        // The panel learns of the new status only through its next request, so a further whole
        // interval has to pass before anything can change.
        operation.Status = "Success";
        app.Step(OAuthSignIn.StatusRequestInterval);
        app.StepUntil(() => app.Panel.InfoScreenSandbox.IsVisible, "the home screen");

        Assert.True(app.RuntimeData.ProfileModel.IsAuthorized);
        Assert.True(app.RuntimeData.ServerAPI.ContentApi.IsSetToken);
        // The three earlier entries are gone and only the home screen is left, so going back
        // cannot lead a signed-in user to the login form.
        Assert.Equal(1, app.Switcher.BackStackCount);
        Assert.Equal(app.Localized("@UIElements/Notification/OAuthSuccess"), BottomBar.Fickle.Text);
        // Each event must go out exactly once. The success event still names the login screen,
        // where the sign-in began, although the waiting screen was showing when the answer came.
        foreach (var name in new[] { AnalyticsAttributes.OAuthButtonClick, AnalyticsAttributes.OAuthSuccess })
        {
            var sent = Assert.Single(app.Application.Analytics.Events, e => e.Name == name);
            Assert.Contains(sent.Parameters, p => p.Name == AnalyticsAttributes.OAuthService && Equals(p.Value, "Yandex"));
            Assert.Contains(sent.Parameters, p => p.Name == AnalyticsAttributes.ScreenName && Equals(p.Value, "login_screen"));
        }
    }

    [Fact]
    public async Task CancellingWhileWaitingStopsTheStatusRequestsAndReturnsToTheLoginScreen()
    {
        await using var app = await OnLoginScreen();
        app.Click(app.Panel.AuthScreenSandbox.AuthServicesWidget.authWithVkButton);
        app.StepUntil(() => app.RequestsTo("oAuth/getAuthOperationStatus") == 1, "the first status request");

        app.Click(app.Panel.OAuthInProgressScreenSandbox.CancelButton);
        // Two whole intervals are long enough for at least one more request if the polling had
        // survived the cancel, so a count still at 1 shows that it stopped.
        app.Step(OAuthSignIn.StatusRequestInterval * 2);

        Assert.Equal(1, app.RequestsTo("oAuth/getAuthOperationStatus"));
        Assert.True(app.Panel.AuthScreenSandbox.IsVisible);
        Assert.False(app.RuntimeData.ProfileModel.IsAuthorized);
        Assert.Contains(AnalyticsAttributes.OAuthInProgressScreenCancelClick, app.Events);
    }

    [Fact]
    public async Task TheHeaderButtonCancelsOnTheWaitingScreenAndGoesBackToItsUsualSelfAfterwards()
    {
        await using var app = await OnLoginScreen();
        app.Click(app.Panel.AuthScreenSandbox.AuthServicesWidget.authWithVkButton);
        app.StepUntil(() => app.RequestsTo("oAuth/getAuthOperationStatus") == 1, "the first status request");

        app.Click(app.Panel.Header.BackButton);
        Assert.True(app.Panel.AuthScreenSandbox.IsVisible);
        // The operation itself has ended, not just the screen that showed it.
        Assert.False(App.Services.OAuthService.OAuthInProgress);

        // The same button now takes its usual step back, from login to entry. A cancel action left
        // on it would keep the user on the login screen.
        app.Click(app.Panel.Header.BackButton);
        Assert.True(app.Panel.EnterScreenSandbox.IsVisible);
    }

    [Fact]
    public async Task AFailedOperationShowsTheOAuthErrorAndGoesBackWithoutAnErrorEvent()
    {
        await using var app = await OnLoginScreen();
        app.Click(app.Panel.AuthScreenSandbox.AuthServicesWidget.authWithVkButton);
        app.StepUntil(() => app.RequestsTo("oAuth/getAuthOperationStatus") == 1, "the first status request");

        Assert.Single(app.Server.OAuthOperations.Values).Status = "Failed";
        // The extra half second leaves time for the second status request to go out and its answer
        // to be handled.
        app.Step(OAuthSignIn.StatusRequestInterval + 0.5f);

        Assert.True(app.Panel.AuthScreenSandbox.IsVisible);
        Assert.Equal(app.Localized("@UIError/OAuthError"), BottomBar.Fickle.Text);
        // A failure that the server reports shows a message only. The error event belongs to a
        // call that fails itself, as in
        // ACreateCallThatCannotReachTheServerLeavesTheButtonsUsableOnTheLoginScreen.
        Assert.DoesNotContain(AnalyticsAttributes.OAuthError, app.Events);
    }

    /// <summary>
    /// False lets the server report the operation as failed, true answers the status requests with
    /// 500. Both have to end on the same screen with the same stack.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AnOperationThatEndsBadlyWhileSupportIsOverTheWaitingScreenGoesBackBelowTheWaitingScreen(bool unreachable)
    {
        await using var app = await OnWaitingScreenByPointer();
        var panel = app.Panel;
        app.Host.Press(panel.OAuthInProgressScreenSandbox.SupportButton);
        Assert.Same(panel.SupportScreenSandbox, app.Switcher.ActiveScreen);

        if (unreachable)
        {
            app.Application.Content.Faults.Always(Fault.Status(500), "oAuth/getAuthOperationStatus");
        }
        else
        {
            Assert.Single(app.Server.OAuthOperations.Values).Status = "Failed";
        }

        app.Step(OAuthSignIn.StatusRequestInterval + 0.5f);

        Assert.Same(panel.AuthScreenSandbox, app.Switcher.ActiveScreen);
        Assert.True(panel.AuthScreenSandbox.IsVisible);
        Assert.False(panel.SupportScreenSandbox.IsVisible);
        Assert.False(panel.OAuthInProgressScreenSandbox.IsVisible);
        // Entry, login, waiting and support made four entries. The waiting screen goes together
        // with what lies above it, which leaves two; a single step back would leave three and show
        // a waiting screen with nothing to wait for.
        Assert.Equal(2, app.Switcher.BackStackCount);
    }

    [Fact]
    public async Task TheHeaderButtonOnTheWaitingScreenReportsTheWaitingScreenAsTheOneLeft()
    {
        await using var app = await OnWaitingScreenByPointer();
        var panel = app.Panel;

        app.Host.Press(panel.Header.BackButton);

        Assert.True(panel.AuthScreenSandbox.IsVisible);
        // Cancelling changes the active screen to login, so the event is right only if the
        // screen's name was taken before that change.
        var click = app.Application.Analytics.Events.Last(e => e.Name == AnalyticsAttributes.ProfileHeaderBackClick);
        Assert.Contains(click.Parameters, p => p.Name == AnalyticsAttributes.FromScreenName && Equals(p.Value, panel.OAuthInProgressScreenSandbox.ScreenNameKey));
        // Guards the check above: with equal keys it would pass whichever of the two screens was
        // reported.
        Assert.NotEqual(panel.AuthScreenSandbox.ScreenNameKey, panel.OAuthInProgressScreenSandbox.ScreenNameKey);
    }

    [Fact]
    public async Task ACreateCallThatCannotReachTheServerLeavesTheButtonsUsableOnTheLoginScreen()
    {
        // The fault covers just the call that creates a VK operation, and it is in place before
        // the application starts.
        await using var app = await OnLoginScreen(server => server.Faults.Always(Fault.Status(500), "oAuth/vk"));
        var widget = app.Panel.AuthScreenSandbox.AuthServicesWidget;

        app.Click(widget.authWithVkButton);
        // No screen changes in this case, so the event is the sign that the call has failed.
        app.StepUntil(() => app.Events.Contains(AnalyticsAttributes.OAuthError), "the error event");

        Assert.True(app.Panel.AuthScreenSandbox.IsVisible);
        // The widget must take presses again, or the user could not retry from the screen they are
        // still on.
        Assert.True(widget.canvasGroup.BlocksRaycasts);
        Assert.Empty(app.Application.Frames.Host.Platform.OpenedUrls);
        // A connection problem uses the constant notification, whereas a failed operation uses the
        // fickle one.
        Assert.Equal(app.Localized("@UIError/ServerConnectionProblem"), BottomBar.Constant.Text);
    }

    [Fact]
    public async Task TheEntryScreensButtonsSignInTooAndGoBackToTheEntryScreenOnFailure()
    {
        await using var app = await ProfileApp.StartAsync();
        App.OpenProfile<EnterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();
        var widget = app.Panel.EnterScreenSandbox.AuthServicesWidget;

        app.Click(widget.authWithVkButton);
        app.StepUntil(() => app.Panel.OAuthInProgressScreenSandbox.IsVisible && app.RequestsTo("oAuth/getAuthOperationStatus") == 1, "the waiting screen");
        // One entry fewer than from the login screen: entry and waiting.
        Assert.Equal(2, app.Switcher.BackStackCount);
        Assert.Single(app.Server.OAuthOperations.Values).Status = "Failed";
        app.Step(OAuthSignIn.StatusRequestInterval + 0.5f);
        Assert.True(app.Panel.EnterScreenSandbox.IsVisible);

        // A second attempt in the same application, with the other service, shows that the failed
        // one left nothing behind that blocks it.
        app.Click(widget.authWithYandexButton);
        // The failed operation stays in the server's records, so a count of 2 means that the new
        // one exists.
        app.StepUntil(() => app.Server.OAuthOperations.Count == 2 && app.Panel.OAuthInProgressScreenSandbox.IsVisible, "the second waiting screen");
        app.Server.OAuthOperations.Values.Single(o => o.Status != "Failed").Status = "Success";
        app.StepUntil(() => app.Panel.InfoScreenSandbox.IsVisible, "the home screen");

        Assert.True(app.RuntimeData.ProfileModel.IsAuthorized);
        var clicks = app.Application.Analytics.Events.Where(e => e.Name == AnalyticsAttributes.OAuthButtonClick).ToArray();
        Assert.Equal(2, clicks.Length);
        Assert.All(clicks, sent => Assert.Contains(sent.Parameters, p => p.Name == AnalyticsAttributes.ScreenName && Equals(p.Value, "enter_screen")));
    }

    // Entry, login and the VK button pressed through the pointer, up to the waiting screen's first status request.
    private static async Task<ProfileApp> OnWaitingScreenByPointer()
    {
        var app = (await ProfileApp.StartAsync()).PastSplash();
        var panel = app.Panel;
        // The cleared stack makes the entry screen its bottom; the stack counts in the tests that
        // start here build on that.
        App.OpenProfile<EnterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();
        app.Host.Press(panel.EnterScreenSandbox.AuthButton);
        app.Host.Press(panel.AuthScreenSandbox.AuthServicesWidget.authWithVkButton);
        app.StepUntil(() => panel.OAuthInProgressScreenSandbox.IsVisible && app.RequestsTo("oAuth/getAuthOperationStatus") == 1, "the waiting screen");
        return app;
    }

    /// <summary>
    /// Leaves entry and login on the stack, so the waiting screen becomes the third entry. The
    /// prepare action reaches the fake server before the application starts, which puts faults in
    /// place for its first requests. The caller owns the returned application and disposes it.
    /// </summary>
    private static async Task<ProfileApp> OnLoginScreen(Action<ContentServerFake>? prepare = null)
    {
        var app = await ProfileApp.StartAsync(prepare: prepare);
        App.OpenProfile<EnterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();
        app.Click(app.Panel.EnterScreenSandbox.AuthButton);
        return app;
    }
}
