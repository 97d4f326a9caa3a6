/*
 * Runs the sign-in by e-mail and password. OnInit binds the buttons, OnOpened resets the form, and
 * a login click starts Auth without waiting for it. Auth checks the input locally, asks the server
 * for a token and hands it to CompleteSignIn. Input and server errors arrive as exceptions, whose
 * codes CheckInputError and CheckResponseError turn into a text on one of the two fields;
 * connection failures take a separate path.
 */
using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>
/// The login screen: checks that e-mail and password are there, signs in, shows the server's answer on the field it
/// concerns, and on success stores the token and opens the profile home screen on a cleared back stack.
/// </summary>
public sealed class LoginScreenInitSystem : ProfileScreenSystem<AuthScreenSandbox>
{
    protected override string Area => AnalyticsAttributes.LoginScreen;

    protected override AuthScreenSandbox SelectView(ProfileSandbox profile) => profile.AuthScreenSandbox;

    protected override void OnInit()
    {
        Bind(View.AuthButton.Button, OnAuthClick);
        Bind(View.RegisterButton, OpenRegisterScreen);
        Bind(View.BackButton.Button, OnBackPressed);
        Bind(View.RecoveryButton, OpenPasswordRecoveryScreen);
        View.AuthServicesWidget.InitOnScreen(AnalyticsAttributes.LoginScreen);
    }

    /// <summary>
    /// Runs at each opening, so neither typed text nor error marks from an earlier visit come back
    /// with the screen.
    /// </summary>
    protected override void OnOpened() => SetOnDefault();

    private void SetOnDefault()
    {
        View.LoginInputField.Text = "";
        View.LoginInputField.Visibility = StatusVisibility.Normal;
        View.PasswordInputField.Text = "";
        View.PasswordInputField.Visibility = StatusVisibility.Normal;
        // Puts the field back to password input, so a different content type from the last visit
        // doesn't stay.
        View.PasswordInputField.SetPasswordContentType();
        CleanErrors();
    }

    private void CleanErrors() => FieldMarks.Clear(View.LoginInputField, View.PasswordInputField);

    private void OnAuthClick()
    {
        // Auth runs synchronously up to its first unfinished await, so an input error is reported
        // before login_click is sent. The event goes out whether or not the login succeeds.
        Auth().Forget();
        Send("login_click");
    }

    private void OpenRegisterScreen()
    {
        Send("register_click");
        Push(Profile.RegisterScreenSandbox);
    }

    private void OpenPasswordRecoveryScreen()
    {
        Push(Profile.PasswordRecoveryScreenSandbox);
        Send("password_recovery_click");
    }

    private void OnBackPressed()
    {
        Switcher.OnBackPressed();
        Send("back_click");
    }

    private async Task Auth()
    {
        // Clears the marks of the previous try first, so a field that is right this time doesn't
        // keep its old error.
        CleanErrors();
        var email = View.LoginInputField.Text;
        var password = View.PasswordInputField.Text;
        try
        {
            AuthFormChecks.CheckLogin(email, password);
            var token = await ContentApi.AuthRepository.Login(email, password);
            // The reset is handed over as a delegate, so CompleteSignIn decides when the fields
            // are emptied.
            CompleteSignIn(token, SetOnDefault, Profile.InfoScreenSandbox);
        }
        catch (LoginInputException exception)
        {
            // The marking is passed as a delegate beside the exception. An exception that leaves
            // this call isn't handled by the catch clauses below, because they cover only the try
            // block.
            ReportFailure(exception, () => CheckInputError(exception.LoginInputError));
        }
        catch (LoginResponseException exception)
        {
            ReportFailure(exception, () => CheckResponseError(exception.LoginResponseError));
        }
        catch (ConnectionException exception)
        {
            ReportConnectionFailure(exception);
        }
    }

    /// <summary>
    /// An empty e-mail, for example, arrives as EmailIsEmpty and puts its key on the login field. A
    /// code without a case throws, so a new member of LoginInputError needs a case here.
    /// </summary>
    private void CheckInputError(LoginInputError loginInputResponseStatus)
    {
        switch (loginInputResponseStatus)
        {
            case LoginInputError.EmailIsEmpty:
                MarkError(View.LoginInputField, "@UIError/EmailFieldIsEmpty");
                break;
            case LoginInputError.PasswordIsEmpty:
                MarkError(View.PasswordInputField, "@UIError/ThePasswordFieldIsEmpty");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(loginInputResponseStatus), loginInputResponseStatus, null);
        }
    }

    /// <summary>
    /// InvalidPassword is the one code shown on the password field; the other three concern the
    /// account and go to the login field. A code without a case throws.
    /// </summary>
    private void CheckResponseError(LoginResponseError loginResponseError)
    {
        switch (loginResponseError)
        {
            case LoginResponseError.InvalidEmail:
                MarkError(View.LoginInputField, "@UIError/InvalidEmail");
                break;
            case LoginResponseError.UserNotActive:
                MarkError(View.LoginInputField, "@UIError/UserAlreadyExistsButNotActivated");
                break;
            case LoginResponseError.InvalidPassword:
                MarkError(View.PasswordInputField, "@UIError/IncorrectPassword");
                break;
            case LoginResponseError.UserNotExists:
                MarkError(View.LoginInputField, "@UIError/UserDoesNotExist");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(loginResponseError), loginResponseError, null);
        }
    }
}
