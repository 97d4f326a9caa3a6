using System.Collections;
using System.Globalization;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>
/// Registration: asks the server to e-mail a code (the button then counts 30 s down), then registers with the code
/// and a password; on success stores the token and opens the extra details screen on a cleared back stack.
/// </summary>
public sealed class RegisterScreenInitSystem : ProfileScreenSystem<RegisterScreenSandbox>
{
    public const int CodeCountdownSeconds = 30;
    private const LinkFormat Links = LinkFormat.Underlined | LinkFormat.Colored;

    private Routine? _countdown;

    protected override string Area => AnalyticsAttributes.RegisterScreen;

    protected override RegisterScreenSandbox SelectView(ProfileSandbox profile) => profile.RegisterScreenSandbox;

    protected override void OnInit()
    {
        Bind(View.AuthButton, OpenAuthScreen);
        Bind(View.RegisterButton.Button, Register);
        Bind(View.BackButton.Button, OnBackPressed);
        Bind(View.SendConfirmationCodeButton.Button, SendConfirmationCode);
        Bind(View.UserAgreement, OpenUserAgreement);
        Bind(View.PrivacyPolicy, OpenPrivacyPolicy);
    }

    protected override void OnOpened() => SetOnDefault();

    private void SetOnDefault()
    {
        View.CodeInputField.Text = "";
        View.EmailInputField.Text = "";
        View.PasswordInputField.Text = "";
        View.RepeatPasswordInputField.Text = "";
        View.PasswordInputField.SetPasswordContentType();
        View.RepeatPasswordInputField.SetPasswordContentType();
        View.HelpLabel.SetMonoText("@UIElements/Profile/ConfirmationCodeWillBeSentToTheSpecifiedEmail", Links);
        View.CodeInputField.SceneObject.SetActive(false);
        View.RegisterButton.Button.Interactable = false;
        View.SendConfirmationCodeButton.Button.Interactable = true;
        View.SendConfirmationCodeButton.Title.SetMonoText("@UIElements/Profile/SendVerificationCode", Links);
        if (_countdown is not null)
        {
            StaticData.StopRoutine(_countdown);
            _countdown = null;
        }

        CleanErrors();
    }

    private void CleanErrors()
    {
        InputFieldWidget[] fields = [View.CodeInputField, View.EmailInputField, View.PasswordInputField, View.RepeatPasswordInputField];
        foreach (var field in fields)
        {
            field.ErrorTextKey = "";
        }

        foreach (var field in fields)
        {
            field.Visibility = StatusVisibility.Normal;
        }
    }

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
        CleanErrors();
        var email = View.EmailInputField.Text;
        var sendButton = View.SendConfirmationCodeButton.Button;
        try
        {
            AuthFormChecks.CheckEmail(email);
            sendButton.Interactable = false;
            await ContentApi.AuthRepository.SendConfirmCodeToEmail(email);
            View.RegisterButton.Button.Interactable = true;
            View.CodeInputField.SceneObject.SetActive(true);
            View.HelpLabel.SetMonoText("@UIElements/Profile/TheCodeHasBeenSentToTheSpecifiedEmail", Links);
            _countdown = StaticData.StartRoutine(SendConfirmationCodeTimer());
        }
        catch (SendCodeInputException exception)
        {
            sendButton.Interactable = true;
            CheckSendCodeLocalError(exception.SendCodeInputError);
            ReportFailure(exception);
        }
        catch (SendCodeResponseException exception)
        {
            sendButton.Interactable = true;
            CheckSendCodeResponseError(exception.SendCodeResponseError);
            ReportFailure(exception);
        }
        catch (ConnectionException exception)
        {
            sendButton.Interactable = true;
            ReportConnectionFailure(exception);
        }
    }

    private IEnumerator SendConfirmationCodeTimer()
    {
        var button = View.SendConfirmationCodeButton;
        for (var counter = CodeCountdownSeconds; counter > 0; counter--)
        {
            button.Title.SetMonoText("@UIElements/Profile/YouCanSendTheCodeAgainVia", Links, counter.ToString(CultureInfo.InvariantCulture));
            yield return new WaitForSeconds(1);
        }

        button.Button.Interactable = true;
        button.Title.SetMonoText("@UIElements/Profile/SendCodeAgain", Links);
    }

    private async Task RegisterAccount()
    {
        Send("register_click");
        CleanErrors();
        var email = View.EmailInputField.Text;
        var password = View.PasswordInputField.Text;
        var code = View.CodeInputField.Text;
        try
        {
            AuthFormChecks.CheckRegistration(email, code, password, View.RepeatPasswordInputField.Text);
            var token = await ContentApi.AuthRepository.Register(email, password, code);
            CompleteSignIn(token, SetOnDefault, Profile.AdditionRegisterInfoScreenSandbox);
        }
        catch (SendCodeInputException exception)
        {
            CheckSendCodeLocalError(exception.SendCodeInputError);
            ReportFailure(exception);
        }
        catch (RegisterInputException exception)
        {
            CheckRegisterInputError(exception.RegisterInputError);
            ReportFailure(exception);
        }
        catch (RegisterResponseException exception)
        {
            CheckRegisterResponseError(exception.RegisterResponseError);
            ReportFailure(exception);
        }
        catch (ConnectionException exception)
        {
            ReportConnectionFailure(exception);
        }
    }

    private void CheckSendCodeLocalError(SendCodeInputError sendCodeInputError) =>
        MarkError(View.EmailInputField, sendCodeInputError switch
        {
            SendCodeInputError.EmailIsEmpty => "@UIError/EmailFieldIsEmpty",
            SendCodeInputError.EmailIsIncorrect => "@UIError/EmailEnteredIncorrectly",
            _ => throw new ArgumentOutOfRangeException(nameof(sendCodeInputError), sendCodeInputError, null),
        });

    private void CheckSendCodeResponseError(SendCodeResponseError sendCodeResponseError) =>
        MarkError(View.EmailInputField, sendCodeResponseError switch
        {
            SendCodeResponseError.InvalidEmail => "@UIError/EmailEnteredIncorrectly",
            SendCodeResponseError.UserAlreadyExists => "@UIError/TheUserAlreadyExists",
            SendCodeResponseError.EmailNotExists => "@UIError/ThisMailDoesNotExist",
            _ => throw new ArgumentOutOfRangeException(nameof(sendCodeResponseError), sendCodeResponseError, null),
        });

    private void CheckRegisterInputError(RegisterInputError registerInputError)
    {
        switch (registerInputError)
        {
            case RegisterInputError.CodeIsEmpty:
                MarkError(View.CodeInputField, "@UIError/CodeFieldIsEmpty");
                break;
            case RegisterInputError.EmailIsEmpty:
                MarkError(View.EmailInputField, "@UIError/EmailFieldIsEmpty");
                break;
            case RegisterInputError.EmailIsIncorrect:
                MarkError(View.EmailInputField, "@UIError/EmailEnteredIncorrectly");
                break;
            case RegisterInputError.PasswordIsEmpty:
                MarkError(View.PasswordInputField, "@UIError/ThePasswordFieldIsEmpty");
                break;
            case RegisterInputError.PasswordLessThan:
                MarkError(View.PasswordInputField, "@UIError/NewPasswordLessThan " + AuthInputValidator.MinCountPassword.ToString(CultureInfo.InvariantCulture));
                break;
            case RegisterInputError.RepeatPasswordIsEmpty:
                MarkError(View.RepeatPasswordInputField, "@UIError/PasswordConfirmationFieldIsEmpty");
                break;
            case RegisterInputError.PasswordsNotEquals:
                View.PasswordInputField.Visibility = StatusVisibility.Error;
                View.RepeatPasswordInputField.Visibility = StatusVisibility.Error;
                View.PasswordInputField.ErrorTextKey = "@UIError/PasswordMismatch";
                View.RepeatPasswordInputField.ErrorTextKey = "@UIError/PasswordMismatch";
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(registerInputError), registerInputError, null);
        }
    }

    private void CheckRegisterResponseError(RegisterResponseError registerResponseError)
    {
        switch (registerResponseError)
        {
            case RegisterResponseError.InvalidEmail:
                MarkError(View.EmailInputField, "@UIError/EmailEnteredIncorrectly");
                break;
            case RegisterResponseError.InvalidPassword:
                MarkError(View.PasswordInputField, "@UIError/IncorrectPassword");
                break;
            case RegisterResponseError.UserAlreadyExists:
                MarkError(View.EmailInputField, "@UIError/TheUserAlreadyExists");
                break;
            case RegisterResponseError.InvalidCode:
            case RegisterResponseError.CodeWasUsed:
                MarkError(View.CodeInputField, "@UIError/IncorrectCode");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(registerResponseError), registerResponseError, null);
        }
    }
}
