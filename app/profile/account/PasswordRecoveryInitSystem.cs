/*
 * Drives password recovery in two steps that share one CodeRequestForm. OnInit builds the form
 * from the view's controls and binds the buttons; OnOpened resets it. SendConfirmationCode lets
 * the form check the e-mail and request a code, which enables the confirm button. ChangePassword
 * then checks all the fields, sends the new password with the code and, on success, resets the
 * form and pushes the login screen. Failures arrive as exceptions, and their codes are turned into
 * error texts on the fields concerned.
 */
using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Profile.Frame;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>
/// Password recovery: asks the server to e-mail a reset code (the button then counts 30 s down), then sets the new
/// password with it and returns to the login screen.
/// </summary>
public sealed class PasswordRecoveryInitSystem : ProfileScreenSystem<PasswordRecoveryScreenSandbox>
{
    /// <summary>
    /// Set in OnInit, which therefore has to run before OnOpened, where the form is reset.
    /// </summary>
    private CodeRequestForm _form = null!;

    protected override string Area => AnalyticsAttributes.PasswordRecoveryScreen;

    protected override PasswordRecoveryScreenSandbox SelectView(ProfileSandbox profile) => profile.PasswordRecoveryScreenSandbox;

    protected override void OnInit()
    {
        // The form works on the view's own controls, so its resets and marks act on the same
        // fields that ChangePassword reads. ChangePasswordButton takes the confirm role: Reset
        // disables it, and a successful code request enables it.
        _form = new CodeRequestForm(
            StaticData, View.EmailInputField, View.HelpLabel, View.SendConfirmationCodeButton, View.CodeInputField,
            View.PasswordInputField, View.RepeatPasswordInputField, View.ChangePasswordButton);
        Bind(View.AuthButton, OpenAuthScreen);
        Bind(View.BackButton.Button, OnBackPressed);
        Bind(View.ChangePasswordButton.Button, () => ChangePassword().Forget());
        Bind(View.SendConfirmationCodeButton.Button, () => SendConfirmationCode().Forget());
    }

    protected override void OnOpened() => SetOnDefault();

    // The code field keeps its text on recovery: only registration empties it.
    private void SetOnDefault() => _form.Reset(clearCode: false);

    private void OpenAuthScreen()
    {
        Push(Profile.AuthScreenSandbox);
        Send("login_click");
    }

    private void OnBackPressed()
    {
        Switcher.OnBackPressed();
        Send("back_click");
    }

    private async Task SendConfirmationCode()
    {
        Send("send_code_click");
        try
        {
            // The server call is passed as a delegate, so the form can check the e-mail before it
            // and start the countdown after it. On failure the form frees the send button before
            // rethrowing, which leaves only the error display to the catches below.
            await _form.RequestCode(ContentApi.AuthRepository.SendCodeForResetPassword);
        }
        catch (SendCodeInputException exception)
        {
            ReportFailure(exception, () => _form.Errors.CheckSendCodeInputError(exception.SendCodeInputError));
        }
        catch (SendCodeForResetPasswordException exception)
        {
            ReportFailure(exception, () =>
            {
                _form.Errors.MarkEmail(exception.SendCodeResponseError switch
                {
                    SendCodeForResetPasswordResponseError.UserNotExists => "@UIError/ThisMailDoesNotExist",
                    SendCodeForResetPasswordResponseError.EmailNotExists => "@UIError/ThereIsNoUserWithThisEmail",
                    _ => throw new ArgumentOutOfRangeException(nameof(exception), exception.SendCodeResponseError, null),
                });
            });
        }
        catch (ConnectionException exception)
        {
            ReportConnectionFailure(exception);
        }
    }

    private async Task ChangePassword()
    {
        Send("change_password_click");
        var email = View.EmailInputField.Text;
        var code = View.CodeInputField.Text;
        var password = View.PasswordInputField.Text;
        try
        {
            // The local check comes before the request, so input it rejects with an exception
            // never reaches the server.
            AuthFormChecks.CheckPasswordReset(email, code, password, View.RepeatPasswordInputField.Text);
            // Code and password stand in the opposite order to the check above; both are strings,
            // so the compiler wouldn't notice a swap.
            await ContentApi.AuthRepository.ResetPassword(email, password, code);
            // Reached only on success: the e-mail and both passwords are emptied, the code field
            // is hidden and the countdown stops before the login screen opens. A failure skips
            // this and leaves the typed values for another try.
            SetOnDefault();
            Push(Profile.AuthScreenSandbox);
        }
        catch (SendCodeInputException exception)
        {
            ReportFailure(exception, () => _form.Errors.CheckSendCodeInputError(exception.SendCodeInputError));
        }
        catch (ResetPasswordInputException exception)
        {
            ReportFailure(exception, () =>
            {
                // The two enums have the same members under the same numbers.
                _form.Errors.CheckNewPasswordInputError((RegisterInputError)exception.ResetPasswordInputError);
            });
        }
        catch (ResetPasswordResponseException exception)
        {
            ReportFailure(exception, () => CheckResetPasswordResponseError(exception.ResetPasswordResponseError));
        }
        catch (ConnectionException exception)
        {
            ReportConnectionFailure(exception);
        }
    }

    /// <summary>
    /// InvalidCode and CodeWasUsed get different texts here, while registration shows IncorrectCode
    /// for both. A code without a case throws, so a new enum member needs a case.
    /// </summary>
    private void CheckResetPasswordResponseError(ResetPasswordResponseError resetPasswordResponseError)
    {
        switch (resetPasswordResponseError)
        {
            case ResetPasswordResponseError.UserNotExists:
                _form.Errors.MarkEmail("@UIError/UserDoesNotExist");
                break;
            case ResetPasswordResponseError.InvalidCode:
                _form.Errors.MarkCode("@UIError/IncorrectCode");
                break;
            case ResetPasswordResponseError.CodeWasUsed:
                _form.Errors.MarkCode("@UIError/CodeHasAlreadyBeenUsed");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(resetPasswordResponseError), resetPasswordResponseError, null);
        }
    }
}
