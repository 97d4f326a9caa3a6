/*
 * Drives the login screen against a fake server with one active and one inactive account.
 * OnLoginScreen reaches it through the entry screen's button, so both screens are on the stack,
 * and SignIn fills the fields and clicks. The tests then wait for the exception event or the home
 * screen, and check the field marks, the stored token, the stack and the order of analytics
 * events.
 */
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class LoginScreenTests
{
    /// <summary>
    /// With both fields empty only the email is marked, so it is checked first. A message is given
    /// for the rows refused before sending; null stands for the rows where the server decides.
    /// </summary>
    [Theory]
    [InlineData("", "", true, "@UIError/EmailFieldIsEmpty", "Email is empty")]
    [InlineData("anna@example.org", "", false, "@UIError/ThePasswordFieldIsEmpty", "Password is empty")]
    [InlineData("anna@example.org", "wrong-one", false, "@UIError/IncorrectPassword", null)]
    [InlineData("nobody@example.org", "secret1", true, "@UIError/UserDoesNotExist", null)]
    [InlineData("sleepy@example.org", "secret1", true, "@UIError/UserAlreadyExistsButNotActivated", null)]
    public async Task AFailedSignInMarksTheFieldItConcernsAndReportsTheException(string email, string password, bool onEmail, string key, string? message)
    {
        await using var app = await OnLoginScreen();
        var view = app.Panel.AuthScreenSandbox;

        SignIn(app, email, password);
        app.StepUntil(() => app.Events.Contains("login_screen: exception"), "the failure");

        // Exactly one field may be marked, so the other is checked to be clean as well. The cast
        // gives the two tuples a common element type.
        var (marked, clean) = onEmail ? (view.LoginInputField, (InputFieldWidget)view.PasswordInputField) : (view.PasswordInputField, view.LoginInputField);
        Assert.Equal(StatusVisibility.Error, marked.Visibility);
        Assert.Equal(app.Localized(key), marked.ErrorLabel.Text);
        Assert.Equal(StatusVisibility.Normal, clean.Visibility);
        Assert.Equal("", clean.ErrorLabel.Text);
        Assert.True(view.IsVisible);
        Assert.False(app.RuntimeData.ProfileModel.IsAuthorized);
        var exception = app.Application.Analytics.Events.Last(e => e.Name == "login_screen: exception");
        if (message is not null)
        {
            // Checked before sending: no request, and the exception is reported before the click.
            Assert.Equal(0, app.RequestsTo("Auth/login"));
            Assert.Contains(exception.Parameters, p => p.Name == AnalyticsAttributes.Message && Equals(p.Value, message));
            Assert.Equal(["login_screen: exception", "login_screen: login_click"], app.Events.Where(e => e.StartsWith("login_screen: ", StringComparison.Ordinal)).TakeLast(2));
        }
    }

    [Fact]
    public async Task ASignInStoresTheTokenAndLeavesOnlyTheHomeScreenOnTheStack()
    {
        await using var app = await OnLoginScreen();

        SignIn(app, "anna@example.org", "secret1");
        app.StepUntil(() => app.Panel.InfoScreenSandbox.IsVisible, "the home screen");

        Assert.True(app.RuntimeData.ProfileModel.IsAuthorized);
        // The token the server holds for the account must be the one kept in the cache.
        Assert.Equal(app.Server.Users["anna@example.org"].Token, app.RuntimeData.Cache.Token);
        // The entry and login screens are gone from the stack, so going back cannot lead a
        // signed-in user to them.
        Assert.Equal(1, app.Switcher.BackStackCount);
        Assert.True(app.Panel.CrossImage.SceneObject.ActiveSelf);
        // The password must not stay in the hidden login screen after the sign-in.
        Assert.Equal("", app.Panel.AuthScreenSandbox.PasswordInputField.Text);
        var signIn = Assert.Single(app.Application.Analytics.Events, e => e.Name == AnalyticsAttributes.LoginSuccess);
        // The flag is sent as the text "False" and not as a boolean, hence the comparison with a
        // string.
        Assert.Contains(signIn.Parameters, p => p.Name == AnalyticsAttributes.IsAutoLogin && Equals(p.Value, "False"));

        // The home screen is the only one on the stack, so the header button closes the whole
        // panel instead of going back a screen.
        app.Click(app.Panel.Header.BackButton);
        Assert.False(app.Panel.IsVisible);
        Assert.Contains(AnalyticsAttributes.ProfileHeaderCloseClick, app.Events);
    }

    [Fact]
    public async Task AConnectionFailureShowsTheConnectionNoticeAndMarksNoField()
    {
        // The fault is set before the app starts and stays on, so the sign-in cannot succeed on a
        // repeated attempt.
        await using var app = await OnLoginScreen(server => server.Faults.Always(Fault.Status(500), "Auth/login"));
        var view = app.Panel.AuthScreenSandbox;

        SignIn(app, "anna@example.org", "secret1");
        app.StepUntil(() => app.Events.Contains("login_screen: exception"), "the failure");

        Assert.Equal(app.Localized("@UIError/ServerConnectionProblem"), BottomBar.Constant.Text);
        // A connection failure says nothing about what was typed, so neither field may be blamed
        // for it.
        Assert.Equal(StatusVisibility.Normal, view.LoginInputField.Visibility);
        Assert.Equal(StatusVisibility.Normal, view.PasswordInputField.Visibility);
        Assert.True(view.IsVisible);
    }

    [Fact]
    public async Task TheEntryScreenLeadsToTheLoginScreenUnderTheBackArrowAndBack()
    {
        await using var app = await OnLoginScreen();

        // The two entries are the entry screen and the login screen above it, which is why the
        // header shows an arrow and not the cross.
        Assert.Equal(2, app.Switcher.BackStackCount);
        Assert.True(app.Panel.ArrowImage.SceneObject.ActiveSelf);
        app.Click(app.Panel.AuthScreenSandbox.BackButton);

        Assert.True(app.Panel.EnterScreenSandbox.IsVisible);
        Assert.True(app.Panel.CrossImage.SceneObject.ActiveSelf);
        // The entry screen reports its click and its closing before the login screen reports
        // opening. Take(5) leaves out the events that the way back causes afterwards.
        Assert.Equal(["enter_screen: opened", "enter_screen: login_click", "enter_screen: closed", "login_screen: opened", "login_screen: back_click"],
            app.Events.Where(e => e.StartsWith("enter_screen", StringComparison.Ordinal) || e.StartsWith("login_screen", StringComparison.Ordinal)).Take(5));
    }

    private static async Task<ProfileApp> OnLoginScreen(Action<ContentServerFake>? prepare = null)
    {
        var app = await ProfileApp.StartAsync(prepare: server =>
        {
            // Neither account starts with a token, so a token found after the sign-in was issued
            // by it.
            server.State.Users["anna@example.org"] = ProfileApp.User(token: null);
            var sleepy = ProfileApp.User("sleepy@example.org", token: null);
            // Right password but not activated: this account leads to the row about a user who
            // exists without being active.
            sleepy.IsActive = false;
            server.State.Users[sleepy.Email] = sleepy;
            // Runs last, so a test can change the accounts set up above or add faults to the
            // server.
            prepare?.Invoke(server);
        });
        // The entry screen becomes the bottom of a clean stack, and the click on its button puts
        // the login screen on top, giving the depth of two that the back test relies on.
        App.OpenProfile<EnterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();
        app.Click(app.Panel.EnterScreenSandbox.AuthButton);
        return app;
    }

    private static void SignIn(ProfileApp app, string email, string password)
    {
        var view = app.Panel.AuthScreenSandbox;
        // Both fields are overwritten even with empty strings, so nothing from an earlier input
        // can reach the click.
        view.LoginInputField.Text = email;
        view.PasswordInputField.Text = password;
        app.Click(view.AuthButton);
    }
}
