/*
 * Takes the password recovery screen from asking for a mailed code to signing in with the new
 * password, in a headless application whose fake server is given one user. OnRecoveryScreen gets
 * there by way of the entry and login screens. RequestCode sends the address and reads the code
 * from the server's state in place of a mailbox, and Fill then writes the four fields. The code
 * field appears only after a successful send, so RequestCode comes before a test that uses the
 * code.
 */
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class PasswordRecoveryTests
{
    private const string Email = "anna@example.org";

    [Fact]
    public async Task ANewPasswordSetWithTheMailedCodeLeadsToTheLoginScreenWhereItWorks()
    {
        await using var app = await OnRecoveryScreen();
        var view = app.Panel.PasswordRecoveryScreenSandbox;
        var code = RequestCode(app);
        // A sent code swaps the two buttons: sending is locked and changing the password opens up.
        Assert.False(view.SendConfirmationCodeButton.Button.Interactable);
        Assert.True(view.ChangePasswordButton.Button.Interactable);

        Fill(view, Email, code, "newsecret", "newsecret");
        app.Click(view.ChangePasswordButton);
        app.StepUntil(() => app.Panel.AuthScreenSandbox.IsVisible, "the login screen");

        Assert.Equal("newsecret", app.Server.Users[Email].Password);
        // Success also puts the recovery screen back to its first stage, without the code field.
        Assert.False(view.CodeInputField.SceneObject.ActiveSelf);
        var login = app.Panel.AuthScreenSandbox;
        login.LoginInputField.Text = Email;
        login.PasswordInputField.Text = "newsecret";
        app.Click(login.AuthButton);
        app.StepUntil(() => app.Panel.InfoScreenSandbox.IsVisible, "the home screen");
    }

    [Fact]
    public async Task AnUnknownAddressIsMarkedOnTheEmailFieldAndTheSendButtonIsFreeAgain()
    {
        await using var app = await OnRecoveryScreen();
        var view = app.Panel.PasswordRecoveryScreenSandbox;

        view.EmailInputField.Text = "nobody@example.org";
        app.Click(view.SendConfirmationCodeButton);
        // The user stays on this screen, so the event tells when the refusal has arrived.
        app.StepUntil(() => app.Events.Contains("password_recovery_screen: exception"), "the failure");

        Assert.Equal(StatusVisibility.Error, view.EmailInputField.Visibility);
        Assert.True(view.SendConfirmationCodeButton.Button.Interactable);
        Assert.False(view.CodeInputField.SceneObject.ActiveSelf);
    }

    [Fact]
    public async Task AMarkFromAnEarlierAttemptStaysUntilTheScreenIsReset()
    {
        await using var app = await OnRecoveryScreen();
        var view = app.Panel.PasswordRecoveryScreenSandbox;
        RequestCode(app);

        Fill(view, Email, "", "newsecret", "newsecret");
        app.Click(view.ChangePasswordButton);
        Assert.Equal(StatusVisibility.Error, view.CodeInputField.Visibility);

        // The code is filled in now and the passwords differ, so this attempt has a different
        // fault from the first.
        Fill(view, Email, "000000", "newsecret", "other");
        app.Click(view.ChangePasswordButton);

        // The code field keeps its mark although it is no longer empty: a new attempt adds marks
        // and does not clear the earlier ones.
        Assert.Equal(StatusVisibility.Error, view.CodeInputField.Visibility);
        Assert.Equal(StatusVisibility.Error, view.PasswordInputField.Visibility);
        Assert.Equal(StatusVisibility.Error, view.RepeatPasswordInputField.Visibility);
        Assert.Equal(app.Localized("@UIError/PasswordMismatch"), view.RepeatPasswordInputField.ErrorLabel.Text);

        // Leaving for the login screen and coming back is what resets the marks.
        app.Click(view.BackButton);
        app.Click(app.Panel.AuthScreenSandbox.RecoveryButton);
        Assert.Equal(StatusVisibility.Normal, view.CodeInputField.Visibility);
        Assert.Equal(StatusVisibility.Normal, view.PasswordInputField.Visibility);
    }

    private static void Fill(PasswordRecoveryScreenSandbox view, string email, string code, string password, string repeat)
    {
        view.EmailInputField.Text = email;
        view.CodeInputField.Text = code;
        view.PasswordInputField.Text = password;
        view.RepeatPasswordInputField.Text = repeat;
    }

    /// <summary>
    /// Waits for the code field because it shows that the server has accepted the address. By then
    /// a code for this purpose is on record, which is why the result is taken as not null.
    /// </summary>
    private static string RequestCode(ProfileApp app)
    {
        var view = app.Panel.PasswordRecoveryScreenSandbox;
        view.EmailInputField.Text = Email;
        app.Click(view.SendConfirmationCodeButton);
        app.StepUntil(() => view.CodeInputField.SceneObject.ActiveSelf, "the code field");
        return app.Server.LastCode(Email, AuthArea.ResetPasswordPurpose)!;
    }

    private static async Task<ProfileApp> OnRecoveryScreen()
    {
        // The user has no token and keeps the default password secret1, so a later login with
        // newsecret can only work through the change.
        var app = await ProfileApp.StartAsync(prepare: server => server.State.Users[Email] = ProfileApp.User(token: null));
        App.OpenProfile<EnterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();
        app.Click(app.Panel.EnterScreenSandbox.AuthButton);
        app.Click(app.Panel.AuthScreenSandbox.RecoveryButton);
        return app;
    }
}
