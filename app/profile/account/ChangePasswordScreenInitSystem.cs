/*
 * Checks and sends a password change and shows each failure at the field it concerns. OnInit binds
 * the buttons; a click runs ChangePassword, whose local check and server call report failures as
 * exceptions that the two Check methods map to fields or to a sign-out. Opening, closing and
 * success all go through SetOnDefault, so the form has one empty state.
 */
using System.Globalization;
using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>
/// The password change: checks the three fields, asks the server, shows the green notice and empties the fields.
/// The fields are emptied on hiding too, so no password stays in a hidden screen; a rejected token signs out.
/// </summary>
public sealed class ChangePasswordScreenInitSystem : ProfileScreenSystem<ChangePasswordScreenSandbox>
{
    protected override string Area => AnalyticsAttributes.ChangePasswordScreen;

    protected override ChangePasswordScreenSandbox SelectView(ProfileSandbox profile) => profile.ChangePasswordScreenSandbox;

    protected override void OnInit()
    {
        Bind(View.ChangePasswordButton.Button, () => ChangePassword().Forget());
        Bind(View.BackButton.Button, OnBackButton);
    }

    protected override void OnOpened() => SetOnDefault();

    protected override void OnClosed() => SetOnDefault();

    /// <summary>
    /// The one list behind both the emptying and the clearing of marks: a password field added to
    /// the screen must be added here too, or its text would outlive the closing.
    /// </summary>
    private InputFieldWidget[] Fields => [View.OldPasswordInputField, View.NewPasswordInputField, View.RepeatPasswordInputField];

    private void SetOnDefault()
    {
        foreach (var field in Fields)
        {
            field.Text = "";
        }

        FieldMarks.Clear(Fields);
    }

    private void OnBackButton()
    {
        Switcher.OnBackPressed();
        Send("back_click");
    }

    /// <summary>
    /// Fields are emptied only after success; after a failure they keep their text, so the user can
    /// correct one and try again.
    /// </summary>
    private async Task ChangePassword()
    {
        Send("change_password_click");
        // Read once before the wait, so the values that were checked are the values that are sent.
        var oldPassword = View.OldPasswordInputField.Text;
        var newPassword = View.NewPasswordInputField.Text;
        try
        {
            // Throws on bad input, so no request is made. The repeated password is used only here
            // and is not sent to the server.
            AuthFormChecks.CheckPasswordChange(oldPassword, newPassword, View.RepeatPasswordInputField.Text);
            await ContentApi.AuthRepository.ChangePassword(oldPassword, newPassword);
            App.ShowFickleBottomNotification("@UIElements/Profile/PasswordChanged", ColorsResources.Green800, 4);
            SetOnDefault();
        }
        catch (ChangePasswordInputException exception)
        {
            ReportFailure(exception, () => CheckChangePasswordInputError(exception.ChangePasswordInputError));
        }
        catch (ChangePasswordResponseException exception)
        {
            ReportFailure(exception, () => CheckChangePasswordResponseError(exception.ChangePasswordResponseError));
        }
        catch (ConnectionException exception)
        {
            // Needs no extra step, unlike the e-mail request, because this screen disables no
            // button while it waits.
            ReportConnectionFailure(exception);
        }
    }

    private void CheckChangePasswordInputError(ChangePasswordInputError changePasswordInputError)
    {
        switch (changePasswordInputError)
        {
            case ChangePasswordInputError.OldPasswordIsEmpty:
                MarkError(View.OldPasswordInputField, "@UIError/TheFieldForTheOldPasswordIsEmpty");
                break;
            case ChangePasswordInputError.NewPasswordIsEmpty:
                MarkError(View.NewPasswordInputField, "@UIError/NewPasswordFieldIsEmpty");
                break;
            case ChangePasswordInputError.NewPasswordLessThan:
                MarkError(View.NewPasswordInputField, "@UIError/NewPasswordLessThan " + AuthInputValidator.MinCountPassword.ToString(CultureInfo.InvariantCulture));
                break;
            case ChangePasswordInputError.RepeatPasswordIsEmpty:
                MarkError(View.RepeatPasswordInputField, "@UIError/PasswordConfirmationFieldIsEmpty");
                break;
            case ChangePasswordInputError.PasswordNotEquals:
                // Either entry may hold the typing mistake, so both fields are marked, with the
                // same message.
                View.NewPasswordInputField.Visibility = StatusVisibility.Error;
                View.RepeatPasswordInputField.Visibility = StatusVisibility.Error;
                View.NewPasswordInputField.ErrorTextKey = "@UIError/PasswordMismatch";
                View.RepeatPasswordInputField.ErrorTextKey = "@UIError/PasswordMismatch";
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(changePasswordInputError), changePasswordInputError, null);
        }
    }

    private void CheckChangePasswordResponseError(ChangePasswordResponseError changePasswordResponseError)
    {
        switch (changePasswordResponseError)
        {
            // The session itself was rejected, so no field is marked and the user is signed out.
            case ChangePasswordResponseError.InvalidToken:
            case ChangePasswordResponseError.UserNotExists:
                ForcedSignOut.Run(onlyWithPanelOpen: false);
                break;
            case ChangePasswordResponseError.InvalidNewPassword:
                MarkError(View.NewPasswordInputField, "@UIError/NewPasswordEnteredIncorrectly");
                break;
            case ChangePasswordResponseError.IncorrectOldPassword:
                MarkError(View.OldPasswordInputField, "@UIError/OldPasswordEnteredIncorrectly");
                break;
            default:
                // An unlisted value throws instead of passing in silence, so a new server error
                // needs a case here.
                throw new ArgumentOutOfRangeException(nameof(changePasswordResponseError), changePasswordResponseError, null);
        }
    }
}
