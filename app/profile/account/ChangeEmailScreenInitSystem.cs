/*
 * Drives the two-step e-mail form and keeps its controls in line with the step reached. OnInit
 * creates the countdown and binds the buttons, and has to run before OnOpened, whose reset uses
 * both the view and the countdown. SendConfirmationCode reveals the second step once the server
 * has accepted the request, and ChangeEmail finishes it and returns the form to its first state.
 * Both pass their work to RunStep, which turns exceptions into marked fields, a forced sign-out or
 * the connection handling.
 */
using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>
/// The e-mail change: the new address and the current password ask for a code (the send button then counts 30 s
/// down), the code confirms and brings the session token that replaces the stored one. The user stays on the screen.
/// </summary>
public sealed class ChangeEmailScreenInitSystem : ProfileScreenSystem<ChangeEmailScreenSandbox>
{
    /// <summary>
    /// Shared by the help text and the send button's title, so links in both look the same.
    /// </summary>
    private const LinkFormat Links = LinkFormat.Underlined | LinkFormat.Colored;

    /// <summary>
    /// Made in OnInit because it needs the view's send button; it is null before that.
    /// </summary>
    private ResendCountdown _countdown = null!;

    protected override string Area => AnalyticsAttributes.ChangeEmailScreen;

    protected override ChangeEmailScreenSandbox SelectView(ProfileSandbox profile) => profile.ChangeEmailScreenSandbox;

    protected override void OnInit()
    {
        _countdown = new ResendCountdown(StaticData, View.SendConfirmationCodeButton);
        Bind(View.SendConfirmationCodeButton.Button, () => SendConfirmationCode().Forget());
        Bind(View.ChangeEmailButton.Button, () => ChangeEmail().Forget());
        Bind(View.BackButton.Button, OnBackPressed);
    }

    protected override void OnOpened() => SetOnDefault();

    /// <summary>
    /// Puts the form back to step one, on every opening and after a successful change. The code
    /// field and the confirm button are hidden even if a code was requested earlier, so the user
    /// has to send a new request to reach them.
    /// </summary>
    private void SetOnDefault()
    {
        View.EmailInputField.Text = "";
        View.PasswordInputField.Text = "";
        View.PasswordInputField.SetPasswordContentType();
        View.HelpLabel.SetMonoText("@UIElements/Profile/ConfirmationCodeWillBeSentToTheSpecifiedEmail", Links);
        View.ConfirmationCodeInputField.SceneObject.SetActive(false);
        View.ChangeEmailButton.SceneObject.SetActive(false);
        View.SendConfirmationCodeButton.Button.Interactable = true;
        View.SendConfirmationCodeButton.Title.SetMonoText("@UIElements/Profile/SendVerificationCode", Links);
        // Ends a countdown left from an earlier request, which would otherwise go on working on
        // the button that was just reset.
        _countdown.Stop();
        CleanErrors();
    }

    private void CleanErrors() => FieldMarks.Clear(View.ConfirmationCodeInputField, View.EmailInputField, View.PasswordInputField);

    private void OnBackPressed()
    {
        Switcher.OnBackPressed();
        Send("back_click");
    }

    private Task SendConfirmationCode()
    {
        Send("send_code_click");
        CleanErrors();
        var email = View.EmailInputField.Text;
        var password = View.PasswordInputField.Text;
        return RunStep(
            async () =>
            {
                // Throws on bad input before the button is disabled and before anything is sent.
                AuthFormChecks.CheckEmailChange(email, password);
                // Prevents a second request while this one runs. The failure paths enable the
                // button again; after a success that is left to the countdown.
                View.SendConfirmationCodeButton.Button.Interactable = false;
                // Takes the password first and the address second, the reverse of the check above;
                // both are strings, so the compiler would not notice a swap.
                await ContentApi.AuthRepository.ChangeEmailRequest(password, email);
                _countdown.Start();
                // Reached only when the request did not throw, so a refused address or password
                // never reveals the second step.
                View.ConfirmationCodeInputField.SceneObject.SetActive(true);
                View.ChangeEmailButton.SceneObject.SetActive(true);
            },
            isRequest: true);
    }

    private Task ChangeEmail()
    {
        Send("change_email_click");
        var code = View.ConfirmationCodeInputField.Text;
        return RunStep(
            async () =>
            {
                // The address and password went with the request; here they only have to be still filled in.
                AuthFormChecks.CheckEmailChangeWithCode(code, View.EmailInputField.Text, View.PasswordInputField.Text);
                // If this throws, the lines below are skipped: the stored token stays as it was
                // and the fields keep their text for another try.
                var token = await ContentApi.AuthRepository.ChangeEmailConfirm(code);
                ContentApi.SaveToken(token);
                SetOnDefault();
                App.ShowFickleBottomNotification("@UIElements/Profile/MailChanged", ColorsResources.Green800, 4);
            },
            isRequest: false);
    }

    /// <summary>Runs a step and handles its failures; a lost connection frees the send button only in the request step.</summary>
    private async Task RunStep(Func<Task> step, bool isRequest)
    {
        // The step is awaited inside the try, so failures of the local checks and of the server
        // call end in the same catches. Exceptions of other types pass through to the returned
        // task.
        try
        {
            await step();
        }
        catch (ChangeEmailInputException exception)
        {
            ReportFailure(exception, () => CheckSendCodeInputError(exception.ChangeEmailInputError));
        }
        catch (ChangeEmailResponseException exception)
        {
            ReportFailure(exception, () => CheckSendCodeResponseError(exception.ChangeEmailResponseError));
        }
        catch (ConnectionException exception)
        {
            ReportConnectionFailure(exception, () =>
            {
                // The request step disabled the button itself and its countdown has not started,
                // so it must be freed here. The confirm step did not touch it.
                if (isRequest)
                {
                    View.SendConfirmationCodeButton.Button.Interactable = true;
                }
            });
        }
    }

    /// <summary>
    /// Serves both steps: an empty address or password can come from either, CodeIsEmpty from the
    /// confirm step. A new enum member needs its own case here, or the default throws.
    /// </summary>
    private void CheckSendCodeInputError(ChangeEmailInputError changeEmailInputError)
    {
        View.SendConfirmationCodeButton.Button.Interactable = true;
        switch (changeEmailInputError)
        {
            case ChangeEmailInputError.EmailIsEmpty:
                MarkError(View.EmailInputField, "@UIError/EmailFieldIsEmpty");
                break;
            case ChangeEmailInputError.EmailIncorrect:
                MarkError(View.EmailInputField, "@UIError/EmailEnteredIncorrectly");
                break;
            case ChangeEmailInputError.PasswordIsEmpty:
                MarkError(View.PasswordInputField, "@UIError/ThePasswordFieldIsEmpty");
                break;
            case ChangeEmailInputError.CodeIsEmpty:
                MarkError(View.ConfirmationCodeInputField, "@UIError/CodeFieldIsEmpty");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(changeEmailInputError), changeEmailInputError, null);
        }
    }

    private void CheckSendCodeResponseError(ChangeEmailResponseError changeEmailResponseError)
    {
        View.SendConfirmationCodeButton.Button.Interactable = true;
        switch (changeEmailResponseError)
        {
            // Neither can be mended by editing a field, so the user is signed out, whether or not
            // the panel is open.
            case ChangeEmailResponseError.InvalidToken:
            case ChangeEmailResponseError.UserNotExists:
                ForcedSignOut.Run(onlyWithPanelOpen: false);
                break;
            case ChangeEmailResponseError.IncorrectPassword:
                MarkError(View.PasswordInputField, "@UIError/IncorrectPassword");
                break;
            case ChangeEmailResponseError.InvalidEmail:
                MarkError(View.EmailInputField, "@UIError/InvalidEmail");
                break;
            case ChangeEmailResponseError.EmailNotExists:
                MarkError(View.EmailInputField, "@UIError/ThisMailDoesNotExist!");
                break;
            case ChangeEmailResponseError.InvalidCode:
                MarkError(View.ConfirmationCodeInputField, "@UIError/IncorrectCode");
                break;
            case ChangeEmailResponseError.UserAlreadyExists:
                MarkError(View.EmailInputField, "@UIError/UserWithThisEmailAlreadyExists");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(changeEmailResponseError), changeEmailResponseError, null);
        }
    }
}
