using System.Globalization;

namespace Dorvex.Kavrin.AccountServices.Auth;

/// <summary>
/// The account forms' input checks, each stopping at the first problem with the form's input exception and its
/// message. Each check uses a fresh <see cref="AuthInputValidator"/>; nothing is sent and nothing changes.
/// </summary>
public static class AuthFormChecks
{
    public const string EmailIsEmptyMessage = "Email is empty";
    public const string EmailIsIncorrectMessage = "Email is Incorrect";
    public const string EmailIncorrectMessage = "Email incorrect!";
    public const string PasswordIsEmptyMessage = "Password is empty";
    public const string CodeIsEmptyMessage = "Code is empty";
    public const string PasswordLessThanMessage = "Password less than {0}";
    public const string RepeatPasswordIsEmptyMessage = "Repeat password is empty";
    public const string PasswordsNotEqualsMessage = "Passwords not equals";
    public const string OldPasswordIsEmptyMessage = "Old password is empty";
    public const string NewPasswordIsEmptyMessage = "New password is empty";
    public const string NewPasswordLessThanMessage = "New password less than {0}";
    public const string ConfirmPasswordIsEmptyMessage = "Confirm password is empty";

    /// <summary>The login form: both fields filled in; the e-mail's form is not checked.</summary>
    public static void CheckLogin(string? email, string? password)
    {
        if (string.IsNullOrEmpty(email))
        {
            throw new LoginInputException(LoginInputError.EmailIsEmpty, EmailIsEmptyMessage);
        }

        if (string.IsNullOrEmpty(password))
        {
            throw new LoginInputException(LoginInputError.PasswordIsEmpty, PasswordIsEmptyMessage);
        }
    }

    /// <summary>The e-mail of registration and password recovery, before a code is asked for.</summary>
    public static void CheckEmail(string? email)
    {
        var validator = new AuthInputValidator();
        if (validator.EmailIsEmpty(email))
        {
            throw new SendCodeInputException(SendCodeInputError.EmailIsEmpty, EmailIsEmptyMessage);
        }

        if (!validator.EmailIsCorrect(email))
        {
            throw new SendCodeInputException(SendCodeInputError.EmailIsIncorrect, EmailIsIncorrectMessage);
        }
    }

    /// <summary>Registration: the e-mail (<see cref="SendCodeInputException"/>), then code and new password.</summary>
    public static void CheckRegistration(string? email, string? code, string? password, string? repeatPassword)
    {
        CheckEmail(email);
        if (NewPasswordProblem(code, password, repeatPassword) is { } problem)
        {
            throw new RegisterInputException(problem.Error, problem.Message);
        }
    }

    /// <summary>Password recovery's change step: as registration, with its own exception.</summary>
    public static void CheckPasswordReset(string? email, string? code, string? password, string? repeatPassword)
    {
        CheckEmail(email);
        if (NewPasswordProblem(code, password, repeatPassword) is { } problem)
        {
            // The two enums have the same members under the same numbers.
            throw new ResetPasswordInputException((ResetPasswordInputError)problem.Error, problem.Message);
        }
    }

    /// <summary>The e-mail change's request step: the new e-mail, its form, the current password.</summary>
    public static void CheckEmailChange(string? email, string? password)
    {
        var validator = new AuthInputValidator();
        if (validator.EmailIsEmpty(email))
        {
            throw new ChangeEmailInputException(ChangeEmailInputError.EmailIsEmpty, EmailIsEmptyMessage);
        }

        if (!validator.EmailIsCorrect(email))
        {
            throw new ChangeEmailInputException(ChangeEmailInputError.EmailIncorrect, EmailIncorrectMessage);
        }

        if (validator.PasswordIsEmpty(password))
        {
            throw new ChangeEmailInputException(ChangeEmailInputError.PasswordIsEmpty, PasswordIsEmptyMessage);
        }
    }

    /// <summary>The e-mail change's confirm step: the code first, then the request step's checks.</summary>
    public static void CheckEmailChangeWithCode(string? code, string? email, string? password)
    {
        if (string.IsNullOrEmpty(code))
        {
            throw new ChangeEmailInputException(ChangeEmailInputError.CodeIsEmpty, CodeIsEmptyMessage);
        }

        CheckEmailChange(email, password);
    }

    /// <summary>The password change: the old password only has to be there; old and new may be equal.</summary>
    public static void CheckPasswordChange(string? oldPassword, string? newPassword, string? repeatPassword)
    {
        var validator = new AuthInputValidator();
        if (validator.PasswordIsEmpty(oldPassword))
        {
            throw new ChangePasswordInputException(ChangePasswordInputError.OldPasswordIsEmpty, OldPasswordIsEmptyMessage);
        }

        if (validator.PasswordIsEmpty(newPassword))
        {
            throw new ChangePasswordInputException(ChangePasswordInputError.NewPasswordIsEmpty, NewPasswordIsEmptyMessage);
        }

        if (!validator.PasswordLenghtIsCorrect(newPassword))
        {
            throw new ChangePasswordInputException(ChangePasswordInputError.NewPasswordLessThan, WithMinimum(NewPasswordLessThanMessage));
        }

        if (validator.PasswordIsEmpty(repeatPassword))
        {
            throw new ChangePasswordInputException(ChangePasswordInputError.RepeatPasswordIsEmpty, ConfirmPasswordIsEmptyMessage);
        }

        if (!string.Equals(newPassword, repeatPassword, StringComparison.Ordinal))
        {
            throw new ChangePasswordInputException(ChangePasswordInputError.PasswordNotEquals, PasswordsNotEqualsMessage);
        }
    }

    private static (RegisterInputError Error, string Message)? NewPasswordProblem(string? code, string? password, string? repeatPassword)
    {
        var validator = new AuthInputValidator();
        if (string.IsNullOrEmpty(code))
        {
            return (RegisterInputError.CodeIsEmpty, CodeIsEmptyMessage);
        }

        if (validator.PasswordIsEmpty(password))
        {
            return (RegisterInputError.PasswordIsEmpty, PasswordIsEmptyMessage);
        }

        if (!validator.PasswordLenghtIsCorrect(password))
        {
            return (RegisterInputError.PasswordLessThan, WithMinimum(PasswordLessThanMessage));
        }

        if (string.IsNullOrEmpty(repeatPassword))
        {
            return (RegisterInputError.RepeatPasswordIsEmpty, RepeatPasswordIsEmptyMessage);
        }

        if (!string.Equals(password, repeatPassword, StringComparison.Ordinal))
        {
            return (RegisterInputError.PasswordsNotEquals, PasswordsNotEqualsMessage);
        }

        return null;
    }

    private static string WithMinimum(string format) =>
        string.Format(CultureInfo.InvariantCulture, format, AuthInputValidator.MinCountPassword);
}
