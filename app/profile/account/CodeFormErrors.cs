using System.Globalization;
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>
/// The fields of a form that asks for an e-mailed code and sets a password (registration, password recovery), and
/// the input errors they share, each shown on the field it concerns.
/// </summary>
public sealed class CodeFormErrors(InputFieldWidget email, InputFieldWidget code, InputFieldWidget password, InputFieldWidget repeatPassword)
{
    /// <summary>Error texts of the four fields empty, then their normal look.</summary>
    public void CleanErrors()
    {
        FieldMarks.Clear(code, email, password, repeatPassword);
    }

    public void CheckSendCodeInputError(SendCodeInputError sendCodeInputError) =>
        Mark(email, sendCodeInputError switch
        {
            SendCodeInputError.EmailIsEmpty => "@UIError/EmailFieldIsEmpty",
            SendCodeInputError.EmailIsIncorrect => "@UIError/EmailEnteredIncorrectly",
            _ => throw new ArgumentOutOfRangeException(nameof(sendCodeInputError), sendCodeInputError, null),
        });

    /// <summary>The new-password checks; password recovery's enum has the same members under the same numbers.</summary>
    public void CheckNewPasswordInputError(RegisterInputError registerInputError)
    {
        switch (registerInputError)
        {
            case RegisterInputError.CodeIsEmpty:
                Mark(code, "@UIError/CodeFieldIsEmpty");
                break;
            case RegisterInputError.EmailIsEmpty:
                Mark(email, "@UIError/EmailFieldIsEmpty");
                break;
            case RegisterInputError.EmailIsIncorrect:
                Mark(email, "@UIError/EmailEnteredIncorrectly");
                break;
            case RegisterInputError.PasswordIsEmpty:
                Mark(password, "@UIError/ThePasswordFieldIsEmpty");
                break;
            case RegisterInputError.PasswordLessThan:
                Mark(password, "@UIError/NewPasswordLessThan " + AuthInputValidator.MinCountPassword.ToString(CultureInfo.InvariantCulture));
                break;
            case RegisterInputError.RepeatPasswordIsEmpty:
                Mark(repeatPassword, "@UIError/PasswordConfirmationFieldIsEmpty");
                break;
            case RegisterInputError.PasswordsNotEquals:
                password.Visibility = StatusVisibility.Error;
                repeatPassword.Visibility = StatusVisibility.Error;
                password.ErrorTextKey = "@UIError/PasswordMismatch";
                repeatPassword.ErrorTextKey = "@UIError/PasswordMismatch";
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(registerInputError), registerInputError, null);
        }
    }

    public void MarkEmail(string key) => Mark(email, key);

    public void MarkCode(string key) => Mark(code, key);

    public void MarkPassword(string key) => Mark(password, key);

    private static void Mark(InputFieldWidget field, string key) => FieldMarks.Mark(field, key);
}
