/*
 * Drives registration in two steps on one screen. OnInit wraps the view's controls in a
 * CodeRequestForm and binds the buttons; OnOpened resets the form. SendCode lets the form check
 * the e-mail and request a code, which enables the register button. RegisterAccount then checks
 * all the fields, registers and hands the token to CompleteSignIn with the extra details screen as
 * the next one. Both tasks catch the expected exceptions themselves, and the two Check methods
 * translate the server's codes into texts on the fields.
 */
using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>
/// Registration: asks the server to e-mail a code (the button then counts 30 s down), then registers with the code
/// and a password; on success stores the token and opens the extra details screen on a cleared back stack.
/// </summary>
public sealed class RegisterScreenInitSystem : ProfileScreenSystem<RegisterScreenSandbox>
{
    /// <summary>
    /// Created in OnInit; the opening reset and both steps use it, so they rely on OnInit having
    /// run.
    /// </summary>
    private CodeRequestForm _form = null!;

    protected override string Area => AnalyticsAttributes.RegisterScreen;

    protected override RegisterScreenSandbox SelectView(ProfileSandbox profile) => profile.RegisterScreenSandbox;

    protected override void OnInit()
    {
        // RegisterButton is passed as the confirm button, so the form keeps it disabled after a
        // reset until a code request succeeds. A later request that fails doesn't disable it
        // again.
        _form = new CodeRequestForm(
            StaticData, View.EmailInputField, View.HelpLabel, View.SendConfirmationCodeButton, View.CodeInputField,
            View.PasswordInputField, View.RepeatPasswordInputField, View.RegisterButton);
        // AuthButton and the two document links are plain Buttons and are bound directly; the
        // widgets are bound through their inner Button.
        Bind(View.AuthButton, OpenAuthScreen);
        Bind(View.RegisterButton.Button, Register);
        Bind(View.BackButton.Button, OnBackPressed);
        Bind(View.SendConfirmationCodeButton.Button, SendConfirmationCode);
        Bind(View.UserAgreement, OpenUserAgreement);
        Bind(View.PrivacyPolicy, OpenPrivacyPolicy);
    }

    protected override void OnOpened() => SetOnDefault();

    private void SetOnDefault() => _form.Reset(clearCode: true);

    /// <summary>
    /// Gives Bind a handler without a result. The task isn't awaited, so SendCode has to deal with
    /// the expected failures itself.
    /// </summary>
    private void SendConfirmationCode() => SendCode().Forget();

    private void Register() => RegisterAccount().Forget();

    private void OpenAuthScreen()
    {
        Send("login_click");
        Push(Profile.AuthScreenSandbox);
    }

    private void OpenUserAgreement()
    {
        Switcher.OpenUseTermScreen();
        Send("user_agreement_click");
    }

    private void OpenPrivacyPolicy()
    {
        Switcher.OpenPrivacyPolicyScreen();
        Send("privacy_policy_click");
    }

    private void OnBackPressed()
    {
        Switcher.OnBackPressed();
        Send("back_click");
    }

    private async Task SendCode()
    {
        Send("send_code_click");
        try
        {
            // The form disables the send button during this call. On success it shows the code
            // field and starts the countdown; on failure it enables the button again and rethrows
            // to the catches below.
            await _form.RequestCode(ContentApi.AuthRepository.SendConfirmCodeToEmail);
        }
        catch (SendCodeInputException exception)
        {
            ReportFailure(exception, () => _form.Errors.CheckSendCodeInputError(exception.SendCodeInputError));
        }
        catch (SendCodeResponseException exception)
        {
            ReportFailure(exception, () => CheckSendCodeResponseError(exception.SendCodeResponseError));
        }
        catch (ConnectionException exception)
        {
            ReportConnectionFailure(exception);
        }
    }

    private async Task RegisterAccount()
    {
        Send("register_click");
        // Removes the marks of the last try, including one left by a failed code request, before
        // the new check sets its own.
        _form.Errors.CleanErrors();
        var email = View.EmailInputField.Text;
        var password = View.PasswordInputField.Text;
        var code = View.CodeInputField.Text;
        try
        {
            // The repeated password is needed only for this check and isn't sent to the server.
            AuthFormChecks.CheckRegistration(email, code, password, View.RepeatPasswordInputField.Text);
            // The order is e-mail, password, code here, but e-mail, code, password in the check
            // above; the compiler can't catch a swap between strings.
            var token = await ContentApi.AuthRepository.Register(email, password, code);
            // The form reset goes along as a delegate. When the check or the request throws, this
            // line is skipped and the typed values stay for another try.
            CompleteSignIn(token, SetOnDefault, Profile.AdditionRegisterInfoScreenSandbox);
        }
        catch (SendCodeInputException exception)
        {
            // Handled as in SendCode, since a SendCodeInputException carries only an e-mail error:
            // empty or incorrect.
            ReportFailure(exception, () => _form.Errors.CheckSendCodeInputError(exception.SendCodeInputError));
        }
        catch (RegisterInputException exception)
        {
            ReportFailure(exception, () => _form.Errors.CheckNewPasswordInputError(exception.RegisterInputError));
        }
        catch (RegisterResponseException exception)
        {
            ReportFailure(exception, () => CheckRegisterResponseError(exception.RegisterResponseError));
        }
        catch (ConnectionException exception)
        {
            ReportConnectionFailure(exception);
        }
    }

    /// <summary>
    /// These codes all go to the e-mail field, the only input of the first step. The switch runs
    /// before MarkEmail, so an unknown code throws without marking anything.
    /// </summary>
    private void CheckSendCodeResponseError(SendCodeResponseError sendCodeResponseError) =>
        _form.Errors.MarkEmail(sendCodeResponseError switch
        {
            SendCodeResponseError.InvalidEmail => "@UIError/EmailEnteredIncorrectly",
            SendCodeResponseError.UserAlreadyExists => "@UIError/TheUserAlreadyExists",
            SendCodeResponseError.EmailNotExists => "@UIError/ThisMailDoesNotExist",
            _ => throw new ArgumentOutOfRangeException(nameof(sendCodeResponseError), sendCodeResponseError, null),
        });

    private void CheckRegisterResponseError(RegisterResponseError registerResponseError)
    {
        switch (registerResponseError)
        {
            case RegisterResponseError.InvalidEmail:
                _form.Errors.MarkEmail("@UIError/EmailEnteredIncorrectly");
                break;
            case RegisterResponseError.InvalidPassword:
                _form.Errors.MarkPassword("@UIError/IncorrectPassword");
                break;
            case RegisterResponseError.UserAlreadyExists:
                _form.Errors.MarkEmail("@UIError/TheUserAlreadyExists");
                break;
            // A wrong code and a used one share a text here: CodeWasUsed also shows IncorrectCode.
            // Password recovery tells them apart.
            case RegisterResponseError.InvalidCode:
            case RegisterResponseError.CodeWasUsed:
                _form.Errors.MarkCode("@UIError/IncorrectCode");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(registerResponseError), registerResponseError, null);
        }
    }
}
