/*
 * Walks the registration form from the request for a mailed code to the signed-in state, with a
 * fake server that remembers the codes it sent. OnRegisterScreen reaches the form through the
 * entry screen, and RequestCode asks for a code and reads it back from the server. The register
 * button stays disabled until a code has been requested, so the tests that submit the form call
 * RequestCode first. The others check the countdown on the resend button and the reset of the form
 * after leaving it.
 */
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class RegisterScreenTests
{
    private const string Email = "boris@example.org";

    [Fact]
    public async Task ACodeRequestShowsTheCodeFieldAndCountsThirtySecondsDownBeforeAnotherCanBeAsked()
    {
        await using var app = await OnRegisterScreen();
        var view = app.Panel.RegisterScreenSandbox;
        Assert.False(view.CodeInputField.SceneObject.ActiveSelf);
        Assert.False(view.RegisterButton.Button.Interactable);

        view.EmailInputField.Text = Email;
        app.Click(view.SendConfirmationCodeButton);
        app.StepUntil(() => view.CodeInputField.SceneObject.ActiveSelf, "the code field");

        Assert.True(view.RegisterButton.Button.Interactable);
        Assert.False(view.SendConfirmationCodeButton.Button.Interactable);
        // Read as soon as the code field appears, while the countdown still stands at its starting
        // number.
        Assert.Contains("30", view.SendConfirmationCodeButton.Title.Text);
        Assert.Equal(app.Localized("@UIElements/Profile/TheCodeHasBeenSentToTheSpecifiedEmail"), view.HelpLabel.Text);

        // Half a second past the end of the countdown keeps the check clear of its last tick.
        app.Step(ResendCountdown.Seconds + 0.5f);
        Assert.True(view.SendConfirmationCodeButton.Button.Interactable);
        Assert.Equal(app.Localized("@UIElements/Profile/SendCodeAgain"), view.SendConfirmationCodeButton.Title.Text);
    }

    [Fact]
    public async Task LeavingDuringTheCountdownAndComingBackResetsTheScreen()
    {
        await using var app = await OnRegisterScreen();
        var view = app.Panel.RegisterScreenSandbox;
        view.EmailInputField.Text = Email;
        app.Click(view.SendConfirmationCodeButton);
        app.StepUntil(() => view.CodeInputField.SceneObject.ActiveSelf, "the code field");

        app.Click(view.BackButton);
        app.Click(app.Panel.EnterScreenSandbox.RegisterButton);
        // Two seconds are far short of the thirty-second countdown, so an enabled button here can
        // only come from the reset. They also give a countdown that was still running time to
        // overwrite the title.
        app.Step(2);

        Assert.False(view.CodeInputField.SceneObject.ActiveSelf);
        Assert.True(view.SendConfirmationCodeButton.Button.Interactable);
        Assert.Equal(app.Localized("@UIElements/Profile/SendVerificationCode"), view.SendConfirmationCodeButton.Title.Text);
        Assert.Equal("", view.EmailInputField.Text);
    }

    /// <summary>
    /// Each row spoils one thing in an otherwise acceptable form. The fields argument lists the
    /// inputs to be marked, separated by spaces, and the first of them must show the message.
    /// "short" has five characters, one below the minimum of 6, while "secret1" passes with seven.
    /// </summary>
    [Theory]
    [InlineData("boris@example", "123456", "secret1", "secret1", "email", "@UIError/EmailEnteredIncorrectly")]
    [InlineData("", "123456", "secret1", "secret1", "email", "@UIError/EmailFieldIsEmpty")]
    [InlineData(Email, "", "secret1", "secret1", "code", "@UIError/CodeFieldIsEmpty")]
    [InlineData(Email, "123456", "short", "short", "password", "@UIError/NewPasswordLessThan")]
    [InlineData(Email, "123456", "secret1", "", "repeat", "@UIError/PasswordConfirmationFieldIsEmpty")]
    [InlineData(Email, "123456", "secret1", "secret2", "password repeat", "@UIError/PasswordMismatch")]
    [InlineData(Email, "000000", "secret1", "secret1", "code", "@UIError/IncorrectCode")]
    public async Task ARegistrationThatCannotGoThroughMarksTheFieldsItConcerns(string email, string code, string password, string repeat, string fields, string key)
    {
        await using var app = await OnRegisterScreen();
        var view = app.Panel.RegisterScreenSandbox;
        // A valid address is used to get the code, which enables the register button; the row's
        // own values then overwrite the form. The returned code is not needed here.
        RequestCode(app);

        view.EmailInputField.Text = email;
        view.CodeInputField.Text = code;
        view.PasswordInputField.Text = password;
        view.RepeatPasswordInputField.Text = repeat;
        app.Click(view.RegisterButton);
        app.StepUntil(() => app.Events.Contains("register_screen: exception"), "the failure");

        var byName = new Dictionary<string, InputFieldWidget>
        {
            ["email"] = view.EmailInputField, ["code"] = view.CodeInputField,
            ["password"] = view.PasswordInputField, ["repeat"] = view.RepeatPasswordInputField,
        };
        var marked = fields.Split(' ');
        // All four fields are visited, so a mark on a field that is not at fault fails the test
        // too. For "password repeat" two fields must show an error and the other two must stay
        // normal.
        foreach (var (name, field) in byName)
        {
            Assert.Equal(marked.Contains(name) ? StatusVisibility.Error : StatusVisibility.Normal, field.Visibility);
        }

        var shown = byName[marked[0]].ErrorLabel.Text;
        // Only the text before the first placeholder is compared, since the shown message has its
        // parameter filled in: a text like "At least {0} characters" is compared as "At least".
        Assert.StartsWith(app.Localized(key).Split('{')[0].TrimEnd(), shown, StringComparison.Ordinal);
        // The prefix comparison cannot see the parameter, so the minimum length is looked for
        // separately.
        if (key == "@UIError/NewPasswordLessThan")
        {
            Assert.Contains("6", shown);
        }

        Assert.False(app.RuntimeData.ProfileModel.IsAuthorized);
        Assert.True(view.IsVisible);
    }

    [Fact]
    public async Task ARegistrationWithTheMailedCodeSignsInAndOpensTheExtraDetailsScreenAlone()
    {
        await using var app = await OnRegisterScreen();
        var view = app.Panel.RegisterScreenSandbox;
        var code = RequestCode(app);

        view.CodeInputField.Text = code;
        view.PasswordInputField.Text = "secret1";
        view.RepeatPasswordInputField.Text = "secret1";
        app.Click(view.RegisterButton);
        app.StepUntil(() => app.Panel.AdditionRegisterInfoScreenSandbox.IsVisible, "the extra details screen");

        Assert.True(app.RuntimeData.ProfileModel.IsAuthorized);
        Assert.Equal(app.Server.Users[Email].Token, app.RuntimeData.Cache.Token);
        // One entry on the back stack means that the extra details screen replaced the entry and
        // registration screens, so going back cannot return to a finished form.
        Assert.Equal(1, app.Switcher.BackStackCount);
        Assert.True(app.Panel.CrossImage.SceneObject.ActiveSelf);
        Assert.Contains(AnalyticsAttributes.LoginSuccess, app.Events);
        // The form is already reset, although the user has moved on to another screen.
        Assert.False(view.CodeInputField.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Goes through the entry screen rather than opening the form directly, so that the form's back
    /// button has a screen to return to.
    /// </summary>
    private static async Task<ProfileApp> OnRegisterScreen()
    {
        var app = await ProfileApp.StartAsync();
        App.OpenProfile<EnterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();
        app.Click(app.Panel.EnterScreenSandbox.RegisterButton);
        return app;
    }

    /// <summary>
    /// Leaves the form with the address filled in and the code field visible. The field appears
    /// only after the request has gone through, so by then the server holds a code for this address
    /// and purpose and the result is not null.
    /// </summary>
    private static string RequestCode(ProfileApp app)
    {
        var view = app.Panel.RegisterScreenSandbox;
        view.EmailInputField.Text = Email;
        app.Click(view.SendConfirmationCodeButton);
        app.StepUntil(() => view.CodeInputField.SceneObject.ActiveSelf, "the code field");
        return app.Server.LastCode(Email, AuthArea.RegisterPurpose)!;
    }
}
