/*
 * Drives the change-email screen of a signed-in profile against a fake server through its two
 * steps: requesting a code with the new address and the password, then confirming with that code.
 * Each test gets a running app from OnChangeEmail, already on that screen with three screens on
 * the back stack, and RequestCode carries out the first step where a test needs the second. A test
 * acts on the view's fields and buttons, steps the app until the outcome shows, then compares the
 * screen with the server's users, the requests sent and the cached token. Failures are recognised
 * by the screen's exception event, so a test that expects two of them has to count them.
 */
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class ChangeEmailTests
{
    /// <summary>
    /// Has to equal the address that ProfileApp.User() carries: OnChangeEmail registers the account
    /// under user.Email, while the tests look it up under this constant.
    /// </summary>
    private const string OldEmail = "anna@example.org";
    private const string NewEmail = "anna.new@example.org";

    [Fact]
    public async Task TheMailedCodeMovesTheAccountAndTheServersNewTokenReplacesTheStoredOne()
    {
        await using var app = await OnChangeEmail();
        var view = app.Panel.ChangeEmailScreenSandbox;
        // The code field and the confirming button belong to the second step and stay hidden until
        // a code request has gone through.
        Assert.False(view.ConfirmationCodeInputField.SceneObject.ActiveSelf);
        Assert.False(view.ChangeEmailButton.SceneObject.ActiveSelf);

        var code = RequestCode(app);
        Assert.False(view.SendConfirmationCodeButton.Button.Interactable);
        Assert.True(view.ChangeEmailButton.SceneObject.ActiveSelf);
        // The countdown starts at 30 seconds, and the button's title carries the seconds left.
        Assert.Contains("30", view.SendConfirmationCodeButton.Title.Text, StringComparison.Ordinal);

        view.ConfirmationCodeInputField.Text = code;
        app.Click(view.ChangeEmailButton);
        // The notice is awaited, not the server's change, because the asserts below read the
        // client's side without further steps: by then the token must be stored and the form
        // reset.
        app.StepUntil(() => BottomBar.Fickle.Text == app.Localized("@UIElements/Profile/MailChanged"), "the notice");

        var user = app.Server.Users[NewEmail];
        Assert.False(app.Server.Users.ContainsKey(OldEmail));
        // The account started with "stored-token" and the confirmation issues another. The client
        // has to take it over, since a request with an outdated token ends in a sign-out.
        Assert.NotEqual("stored-token", user.Token);
        Assert.Equal(user.Token, app.RuntimeData.Cache.Token);
        Assert.Equal(ColorsResources.Green800, BottomBar.Fickle.Color);
        Assert.Equal("", view.EmailInputField.Text);
        Assert.Equal("", view.PasswordInputField.Text);
        Assert.False(view.ConfirmationCodeInputField.SceneObject.ActiveSelf);
        // Success returns the screen to its first step, which also ends the countdown: the send
        // button is free although this test never steps through 30 seconds.
        Assert.True(view.SendConfirmationCodeButton.Button.Interactable);
        Assert.True(view.IsVisible);
        Assert.DoesNotContain("change_email_screen: exception", app.Events);
    }

    [Fact]
    public async Task TheSendButtonCountsDownThirtySecondsAndAReopeningStartsOverButKeepsTheCode()
    {
        await using var app = await OnChangeEmail();
        var view = app.Panel.ChangeEmailScreenSandbox;
        RequestCode(app);
        // Any recognisable text will do, as it is not submitted here; it only has to be found
        // again after the reopening.
        view.ConfirmationCodeInputField.Text = "123";

        app.Step(15);
        Assert.False(view.SendConfirmationCodeButton.Button.Interactable);
        // 15 + 15.5 = 30.5 seconds, just past the 30 of the countdown, while the check after the
        // first 15 falls in its middle.
        app.Step(15.5f);
        Assert.True(view.SendConfirmationCodeButton.Button.Interactable);
        Assert.Equal(app.Localized("@UIElements/Profile/SendCodeAgain"), view.SendConfirmationCodeButton.Title.Text);

        // Starts a second countdown so that the screen is left while one is running.
        RequestCode(app);
        app.Click(view.BackButton);
        App.OpenProfile<ChangeEmailScreenSandbox>(null, cleanBackStack: false, disableBackButton: false);
        app.Step();

        Assert.True(view.SendConfirmationCodeButton.Button.Interactable);
        Assert.Equal(app.Localized("@UIElements/Profile/SendVerificationCode"), view.SendConfirmationCodeButton.Title.Text);
        // A countdown that outlived the closing would write its seconds into the title during
        // these two seconds.
        app.Step(2);
        Assert.Equal(app.Localized("@UIElements/Profile/SendVerificationCode"), view.SendConfirmationCodeButton.Title.Text);
        Assert.False(view.ConfirmationCodeInputField.SceneObject.ActiveSelf);
        // Reopening empties the address that RequestCode filled in but keeps the code's text, even
        // though its field is hidden again.
        Assert.Equal("123", view.ConfirmationCodeInputField.Text);
        Assert.Equal("", view.EmailInputField.Text);
    }

    /// <summary>
    /// Each row holds the address, the password, an optional injected answer, the field to be
    /// marked and the key of its message. The first three rows fail before a request is sent, the
    /// next two are refused by the fake server's own checks, and the last two get a prepared
    /// refusal.
    /// </summary>
    public static TheoryData<string, string, Fault?, string, string> RefusedRequests => new()
    {
        { "", "secret1", null, "email", "@UIError/EmailFieldIsEmpty" },
        { "no-at-sign", "secret1", null, "email", "@UIError/EmailEnteredIncorrectly" },
        { NewEmail, "", null, "password", "@UIError/ThePasswordFieldIsEmpty" },
        { NewEmail, "wrong", null, "password", "@UIError/IncorrectPassword" },
        { OldEmail, "secret1", null, "email", "@UIError/UserWithThisEmailAlreadyExists" },
        { NewEmail, "secret1", Refusal("EmailNotExists"), "email", "@UIError/ThisMailDoesNotExist!" },
        { NewEmail, "secret1", Refusal("InvalidEmail"), "email", "@UIError/InvalidEmail" },
    };

    [Theory]
    [MemberData(nameof(RefusedRequests))]
    public async Task ARefusedRequestMarksItsOneFieldAndFreesTheSendButtonWithoutACountdown(
        string email, string password, Fault? fault, string field, string key)
    {
        await using var app = await OnChangeEmail();
        // The fault has to be in place before the click, since it answers the request which that
        // click sends. Rows without one are left to the fake server.
        if (fault is not null)
        {
            app.Application.Content.Faults.Once(fault, "Auth/changeEmailRequest");
        }

        var view = app.Panel.ChangeEmailScreenSandbox;
        view.EmailInputField.Text = email;
        view.PasswordInputField.Text = password;
        app.Click(view.SendConfirmationCodeButton);
        app.StepUntil(() => app.Events.Contains("change_email_screen: exception"), "the failure");

        // Picks the field named by the row and its counterpart, so that a message which lands on
        // both fields fails the test too.
        var marked = field == "email" ? view.EmailInputField : view.PasswordInputField;
        var other = field == "email" ? view.PasswordInputField : view.EmailInputField;
        Assert.Equal(StatusVisibility.Error, marked.Visibility);
        Assert.Equal(app.Localized(key), marked.ErrorLabel.Text);
        Assert.Equal(StatusVisibility.Normal, other.Visibility);
        Assert.True(view.SendConfirmationCodeButton.Button.Interactable);
        Assert.Equal(app.Localized("@UIElements/Profile/SendVerificationCode"), view.SendConfirmationCodeButton.Title.Text);
        Assert.False(view.ConfirmationCodeInputField.SceneObject.ActiveSelf);
        // A refusal of the entered data must not end the session, unlike a rejected token.
        Assert.True(app.RuntimeData.ProfileModel.IsAuthorized);
        // Mirrors the checks made before sending: "no-at-sign" or an empty password gives 0
        // requests, while the new address with "wrong" gives 1, because only the server can judge
        // the password.
        var sent = email.Contains('@', StringComparison.Ordinal) && password.Length > 0;
        Assert.Equal(sent ? 1 : 0, app.RequestsTo("Auth/changeEmailRequest"));
    }

    [Fact]
    public async Task AConfirmationWithoutACodeMarksOnlyTheCodeAndAWrongCodeIsMarkedToo()
    {
        await using var app = await OnChangeEmail();
        var view = app.Panel.ChangeEmailScreenSandbox;
        RequestCode(app);

        // The address is emptied on purpose: the second step must complain about the missing code
        // alone and leave the address field normal.
        view.EmailInputField.Text = "";
        app.Click(view.ChangeEmailButton);
        Assert.Equal(StatusVisibility.Error, view.ConfirmationCodeInputField.Visibility);
        Assert.Equal(app.Localized("@UIError/CodeFieldIsEmpty"), view.ConfirmationCodeInputField.ErrorLabel.Text);
        Assert.Equal(StatusVisibility.Normal, view.EmailInputField.Visibility);
        Assert.DoesNotContain(app.Application.Content.Requests, r => r.PathAndQuery.Contains("changeEmailConfirm", StringComparison.Ordinal));

        view.EmailInputField.Text = NewEmail;
        view.ConfirmationCodeInputField.Text = "not-the-code";
        app.Click(view.ChangeEmailButton);
        // The empty code has already raised this event once, so waiting for its mere presence
        // would end at once; the second occurrence belongs to the wrong code.
        app.StepUntil(() => app.Events.Count(e => e == "change_email_screen: exception") == 2, "the refusal");

        Assert.Equal(app.Localized("@UIError/IncorrectCode"), view.ConfirmationCodeInputField.ErrorLabel.Text);
        // A refusal frees the send button even while the countdown still runs.
        Assert.True(view.SendConfirmationCodeButton.Button.Interactable);
        // The account is still registered under its old address, so the wrong code changed nothing
        // on the server.
        Assert.True(app.Server.Users.ContainsKey(OldEmail));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ARejectedSessionInEitherStepSignsOutOntoTheHomeScreen(bool atConfirmation)
    {
        await using var app = await OnChangeEmail();
        var view = app.Panel.ChangeEmailScreenSandbox;
        if (atConfirmation)
        {
            view.ConfirmationCodeInputField.Text = RequestCode(app);
        }

        else
        {
            view.EmailInputField.Text = NewEmail;
            view.PasswordInputField.Text = "secret1";
        }

        // Makes the token held by the client outdated. It must come after RequestCode, or the
        // first step would already be rejected; at the confirmation the code itself is right, so
        // only the session can be the cause.
        app.Server.Users[OldEmail].Token = "another-session";
        app.Click(atConfirmation ? view.ChangeEmailButton : view.SendConfirmationCodeButton);

        app.StepUntil(() => !app.RuntimeData.ProfileModel.IsAuthorized, "the sign-out");
        app.Step();

        // The token has to go from both the API client and the cache, or a later request or start
        // would use the rejected one again.
        Assert.False(app.RuntimeData.ServerAPI.ContentApi.IsSetToken);
        Assert.True(string.IsNullOrEmpty(app.RuntimeData.Cache.Token));
        Assert.True(app.Panel.InfoScreenSandbox.IsVisible);
        // The sign-out cuts the stack from three screens to the home screen alone, so Back cannot
        // lead into a signed-out form.
        Assert.Equal(1, app.Switcher.BackStackCount);
        Assert.Equal(app.Localized("@UIError/AnErrorHasOccurred"), BottomBar.Fickle.Text);
        Assert.Equal(ColorsResources.Red800, BottomBar.Fickle.Color);
    }

    [Fact]
    public async Task AConnectionFailureOfTheRequestShowsTheConnectionNoticeAndLeavesTheSendButtonFree()
    {
        await using var app = await OnChangeEmail();
        // A status 500 without a refusal body counts as a connection problem: it goes to the
        // constant notice and marks no field.
        app.Application.Content.Faults.Once(Fault.Status(500), "Auth/changeEmailRequest");
        var view = app.Panel.ChangeEmailScreenSandbox;

        view.EmailInputField.Text = NewEmail;
        view.PasswordInputField.Text = "secret1";
        app.Click(view.SendConfirmationCodeButton);
        app.StepUntil(() => app.Events.Contains("change_email_screen: exception"), "the failure");

        Assert.Equal(app.Localized("@UIError/ServerConnectionProblem"), BottomBar.Constant.Text);
        Assert.True(view.SendConfirmationCodeButton.Button.Interactable);
        Assert.Equal(StatusVisibility.Normal, view.EmailInputField.Visibility);
        Assert.False(view.ChangeEmailButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public async Task ASecondCodeRequestDuringTheCountdownCountsOnceFromTheStart()
    {
        // Presses and typing go through the host here, not through app.Click and direct text
        // assignment, so the splash has to be passed first.
        await using var app = (await OnChangeEmail()).PastSplash();
        var view = app.Panel.ChangeEmailScreenSandbox;
        var send = view.SendConfirmationCodeButton;
        Type(app, view.EmailInputField, NewEmail);
        Type(app, view.PasswordInputField, "secret1");
        app.Host.Press(send);
        app.StepUntil(() => view.ChangeEmailButton.SceneObject.ActiveSelf, "the code step");
        // Leaves about 20 of the first 30 seconds, so the first countdown would run out during the
        // 25 seconds stepped after the second request.
        app.Step(10);

        // A refused code frees the send button while the first countdown still runs.
        Type(app, view.ConfirmationCodeInputField, "000000");
        app.Host.Press(view.ChangeEmailButton);
        app.StepUntil(() => send.Button.Interactable, "the refused code");
        app.Host.Press(send);
        // Waits for the lock as well as the count, because a request being counted does not yet
        // show that the new countdown has begun.
        app.StepUntil(() => app.RequestsTo("Auth/changeEmailRequest") == 2 && !send.Button.Interactable, "the second code");
        app.Step(25);

        Assert.False(send.Button.Interactable);
        // The title is localised text around the number, so only its digits are read. 30 - 25
        // leaves 5, with one second of tolerance either way for the frames spent waiting; two
        // countdowns running at once would show less.
        var left = int.Parse(System.Text.RegularExpressions.Regex.Match(send.Title.Text, "[0-9]+").Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(left, 4, 6);
        // 25 + 5.5 = 30.5 seconds after the second code, so the full countdown has passed once.
        app.Step(5.5f);
        Assert.True(send.Button.Interactable);
        Assert.Equal(app.Localized("@UIElements/Profile/SendCodeAgain"), send.Title.Text);
    }

    /// <summary>
    /// Presses the field before typing so that the text goes into it.
    /// </summary>
    private static void Type(ProfileApp app, InputFieldWidget field, string text)
    {
        app.Host.Press(field.InputField);
        app.Host.TypeText(text);
    }

    /// <summary>
    /// Builds a 400 answer whose "status" names the refusal, which the screen turns into a field
    /// and a message. The name is put into the JSON unescaped, so it must hold no quotes or
    /// backslashes.
    /// </summary>
    private static Fault Refusal(string error) =>
        Fault.Status(400, "{\"status\":\"" + error + "\",\"description\":\"refused\"}");

    /// <summary>
    /// Fills in valid data, sends the request and returns the code the server recorded for the new
    /// address. Comparing with the earlier count makes it usable twice in a test: on the second
    /// call the confirming button may already be showing, so its visibility alone proves nothing.
    /// </summary>
    private static string RequestCode(ProfileApp app)
    {
        var view = app.Panel.ChangeEmailScreenSandbox;
        view.EmailInputField.Text = NewEmail;
        view.PasswordInputField.Text = "secret1";
        var before = app.RequestsTo("Auth/changeEmailRequest");
        app.Click(view.SendConfirmationCodeButton);
        app.StepUntil(() => app.RequestsTo("Auth/changeEmailRequest") > before && view.ChangeEmailButton.SceneObject.ActiveSelf, "the code step");
        return app.Server.LastCode(NewEmail, AuthArea.ChangeEmailPurpose)!;
    }

    /// <summary>"." and ".." would leave the code's path segment with the token on it: refused before any request.</summary>
    [Theory]
    [InlineData(".")]
    [InlineData("..")]
    public async Task ADotCodeIsRefusedWithTheUnknownErrorAndTheScreenStaysReady(string code)
    {
        await using var app = await OnChangeEmail();
        var view = app.Panel.ChangeEmailScreenSandbox;
        app.StepUntil(() => !App.StaticData.Scene.MainSandbox.SplashScreen.IsVisible, "the end of the splash");
        RequestCode(app);
        // Taken after the code request, so any further request, to whichever address, makes the
        // later comparison fail.
        var requests = app.Application.Content.Requests.Count;

        view.ConfirmationCodeInputField.Text = code;
        app.Application.Frames.Host.Press(view.ChangeEmailButton.Button);
        app.StepUntil(() => app.Events.Contains("change_email_screen: exception"), "the refusal");
        app.Step();

        // The message has a placeholder for a parameter, which stays empty here; the actual reason
        // is found only in the log line checked below.
        Assert.Equal(app.Localized("@UIError/ErrorWithParameter").Replace("{0}", "", StringComparison.Ordinal), BottomBar.Fickle.Text);
        Assert.Equal(requests, app.Application.Content.Requests.Count);
        Assert.Equal("stored-token", app.RuntimeData.Cache.Token);
        Assert.True(app.Server.Users.ContainsKey(OldEmail));
        Assert.True(view.IsVisible);
        Assert.True(view.ChangeEmailButton.Button.Interactable);
        Assert.Contains("Method: ChangeEmailConfirm, ErrorMessage " + RequestErrors.InvalidPathSegment, app.Application.LogLines.Errors);
    }

    /// <summary>
    /// Registers the user on the server before the start-up, so that the stored token is accepted,
    /// then takes the route through the menus. The caller owns the returned app and disposes it.
    /// </summary>
    private static async Task<ProfileApp> OnChangeEmail()
    {
        var user = ProfileApp.User();
        var app = await ProfileApp.StartAsync(user.Token, server => server.State.Users[user.Email] = user);
        app.StepUntil(() => app.RuntimeData.ProfileModel.IsAuthorized, "the start-up sign-in");
        App.OpenProfile();
        // Opening the profile refreshes its data; the test goes on only once the address from the
        // server has arrived.
        app.StepUntil(() => app.RuntimeData.ProfileModel.Email == user.Email, "the profile refresh");
        app.Click(app.Panel.InfoScreenSandbox.ChangeProfileInfoButton);
        app.Click(app.Panel.ChangeInfoScreenSandbox.ChangeEmailButton);
        Assert.True(app.Panel.ChangeEmailScreenSandbox.IsVisible);
        // Home, profile data and change email: the tests that sign out rely on starting above one.
        Assert.Equal(3, app.Switcher.BackStackCount);
        return app;
    }
}
