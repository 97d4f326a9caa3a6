/*
 * Checks the input rules applied to account forms before anything is sent, with no server or
 * harness involved. AuthInputValidator answers single questions about an e-mail or password, while
 * AuthFormChecks runs a form's checks in a fixed order and throws at the first one that fails. The
 * form tests turn the outcome into one text, "valid" or the exception type, error value and
 * message, so they pin the order of the checks as well as the wording.
 */
using System.Diagnostics;
using Dorvex.Kavrin.AccountServices.Auth;
using Xunit;
using static Dorvex.Kavrin.Tests.AccountServices.AccountFailures;

namespace Dorvex.Kavrin.Tests.AccountServices;

public class AuthInputTests
{
    /// <summary>
    /// Shared tail of the expected text for the registration and reset forms; the password change
    /// form has its own error name and wording.
    /// </summary>
    private const string LessThan = "PasswordLessThan: Password less than 6";

    [Theory]
    [InlineData("a@b.c", true)]
    [InlineData("a@bc", false)]
    [InlineData(" a@b.c ", true)]
    [InlineData("write to a@b.c today", true)]
    [InlineData("a@b@c.d", true)]
    [InlineData("анна@почта.рф", true)]
    [InlineData("user_1+tag@mail-box.example.co.uk", true)]
    [InlineData("1@2.3", true)]
    [InlineData("@b.c", false)]
    [InlineData("a.b.c@", false)]
    [InlineData("a+@b.c", false)]
    [InlineData("a@b+c.d", false)]
    [InlineData("a@b..c", false)]
    [InlineData("a@.b.c", false)]
    [InlineData("a b@c d", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void AnEmailIsCorrectWhenAWellFormedAddressStandsAnywhereInIt(string? email, bool correct)
    {
        Assert.Equal(correct, new AuthInputValidator().EmailIsCorrect(email));
    }

    /// <summary>
    /// The minimum is 6 UTF-16 code units, not visible characters: an emoji here takes two, so two
    /// of them make 4 and fail, while three make 6 and pass. Blanks count like other characters, so
    /// one blank is not empty and six blanks are long enough.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData("", true, false)]
    [InlineData(" ", false, false)]
    [InlineData("12345", false, false)]
    [InlineData("123456", false, true)]
    [InlineData("      ", false, true)]
    [InlineData("пароль", false, true)]
    [InlineData("😀😀", false, false)]
    [InlineData("😀😀😀", false, true)]
    public void EmptinessAndLengthCountCodeUnitsAndBlanks(string? password, bool empty, bool longEnough)
    {
        var validator = new AuthInputValidator();

        Assert.Equal(empty, validator.PasswordIsEmpty(password));
        // E-mail emptiness follows the same rule as password emptiness, so the same inputs and
        // expectation serve both.
        Assert.Equal(empty, validator.EmailIsEmpty(password));
        Assert.Equal(longEnough, validator.PasswordLenghtIsCorrect(password));
    }

    /// <summary>
    /// Rows with several problems show the order. A reset with "12345" and no repetition reports
    /// the length, so length comes before repetition, and a confirmation with nothing filled in
    /// reports the code, so the code comes before the e-mail. Login asks only that both fields are
    /// filled and accepts "not an address", and an e-mail change accepts the one-character password
    /// "1". Registration and reset report a bad e-mail with SendCodeInputException, the type the
    /// plain e-mail form uses.
    /// </summary>
    [Theory]
    // form, e-mail, code, password, repetition, outcome
    [InlineData("login", "", "", "", "", "LoginInputException EmailIsEmpty: Email is empty")]
    [InlineData("login", "not an address", "", "", "", "LoginInputException PasswordIsEmpty: Password is empty")]
    [InlineData("login", "not an address", "", "x", "", "valid")]
    [InlineData("login", " ", "", " ", "", "valid")]
    [InlineData("email", null, "", "", "", "SendCodeInputException EmailIsEmpty: Email is empty")]
    [InlineData("email", "a@bc", "", "", "", "SendCodeInputException EmailIsIncorrect: Email is Incorrect")]
    [InlineData("email", " a@b.c ", "", "", "", "valid")]
    [InlineData("register", "a@bc", "", "", "", "SendCodeInputException EmailIsIncorrect: Email is Incorrect")]
    [InlineData("register", "a@b.c", "", "", "", "RegisterInputException CodeIsEmpty: Code is empty")]
    [InlineData("register", "a@b.c", "1", "", "", "RegisterInputException PasswordIsEmpty: Password is empty")]
    [InlineData("register", "a@b.c", "1", "12345", "12345", "RegisterInputException " + LessThan)]
    [InlineData("register", "a@b.c", "1", "Secret", "", "RegisterInputException RepeatPasswordIsEmpty: Repeat password is empty")]
    [InlineData("register", "a@b.c", "1", "Secret", "secret", "RegisterInputException PasswordsNotEquals: Passwords not equals")]
    [InlineData("register", "a@b.c", "1", "      ", "      ", "valid")]
    [InlineData("reset", "", "", "", "", "SendCodeInputException EmailIsEmpty: Email is empty")]
    [InlineData("reset", "a@b.c", null, "", "", "ResetPasswordInputException CodeIsEmpty: Code is empty")]
    [InlineData("reset", "a@b.c", "1", "", "", "ResetPasswordInputException PasswordIsEmpty: Password is empty")]
    [InlineData("reset", "a@b.c", "1", "12345", "", "ResetPasswordInputException " + LessThan)]
    [InlineData("reset", "a@b.c", "1", "Secret", null, "ResetPasswordInputException RepeatPasswordIsEmpty: Repeat password is empty")]
    [InlineData("reset", "a@b.c", "1", "Secret", "SecreT", "ResetPasswordInputException PasswordsNotEquals: Passwords not equals")]
    [InlineData("reset", "a@b.c", "1", "Secret", "Secret", "valid")]
    [InlineData("changeEmail", "", "", "", "", "ChangeEmailInputException EmailIsEmpty: Email is empty")]
    [InlineData("changeEmail", "a@bc", "", "", "", "ChangeEmailInputException EmailIncorrect: Email incorrect!")]
    [InlineData("changeEmail", "a@b.c", "", "", "", "ChangeEmailInputException PasswordIsEmpty: Password is empty")]
    [InlineData("changeEmail", "a@b.c", "", "1", "", "valid")]
    [InlineData("confirmEmail", "", "", "", "", "ChangeEmailInputException CodeIsEmpty: Code is empty")]
    [InlineData("confirmEmail", "a@bc", "1", "1", "", "ChangeEmailInputException EmailIncorrect: Email incorrect!")]
    [InlineData("confirmEmail", "a@b.c", "1", "1", "", "valid")]
    public void EachFormStopsAtItsFirstProblemWithItsErrorAndMessage(string form, string? email, string? code, string? password, string? repeat, string outcome)
    {
        // Each arm passes on only the values its form has, so the other columns of a row are
        // ignored. The last arm serves confirmEmail, whose check takes the code first.
        Action check = form switch
        {
            "login" => () => AuthFormChecks.CheckLogin(email, password),
            "email" => () => AuthFormChecks.CheckEmail(email),
            "register" => () => AuthFormChecks.CheckRegistration(email, code, password, repeat),
            "reset" => () => AuthFormChecks.CheckPasswordReset(email, code, password, repeat),
            "changeEmail" => () => AuthFormChecks.CheckEmailChange(email, password),
            _ => () => AuthFormChecks.CheckEmailChangeWithCode(code, email, password),
        };

        // Gives null when the check returns normally, which the assertion reads as "valid".
        var failure = Record.Exception(check);

        Assert.Equal(outcome, failure is null ? "valid" : Describe(failure));
    }

    /// <summary>
    /// The old password only has to be non-empty, so "1" passes although a new password needs six
    /// characters. The last row shows that a new password equal to the old one is accepted, and
    /// "Secret" against "secret" shows that the repetition is compared with case.
    /// </summary>
    [Theory]
    [InlineData("", "new", "rep", "ChangePasswordInputException OldPasswordIsEmpty: Old password is empty")]
    [InlineData("1", "", "rep", "ChangePasswordInputException NewPasswordIsEmpty: New password is empty")]
    [InlineData("1", "12345", "12345", "ChangePasswordInputException NewPasswordLessThan: New password less than 6")]
    [InlineData("1", "Secret", "", "ChangePasswordInputException RepeatPasswordIsEmpty: Confirm password is empty")]
    [InlineData("1", "Secret", "secret", "ChangePasswordInputException PasswordNotEquals: Passwords not equals")]
    [InlineData("1", "Secret", "Secret", "valid")]
    [InlineData("Secret", "Secret", "Secret", "valid")]
    public void ThePasswordChangeNeedsOnlySomeOldPasswordAndALongEnoughRepeatedNewOne(string? oldPassword, string? newPassword, string? repeat, string outcome)
    {
        var failure = Record.Exception(() => AuthFormChecks.CheckPasswordChange(oldPassword, newPassword, repeat));

        Assert.Equal(outcome, failure is null ? "valid" : Describe(failure));
    }

    [Fact]
    public void AHugePastedTextIsCheckedQuickly()
    {
        var validator = new AuthInputValidator();
        // Builds 80,002 characters: 40,000 before the at sign, 40,000 after it and a closing mark.
        // No dot follows the at sign, so there is no match to stop at early, and a search that
        // rescans the long run from each start would take time that grows with the square of its
        // length.
        var text = string.Concat(Enumerable.Repeat("a.", 20_000)) + "@" + string.Concat(Enumerable.Repeat("b-", 20_000)) + "!";

        // Started after the text is built, so the limit covers the check and not the preparation.
        var clock = Stopwatch.StartNew();
        Assert.False(validator.EmailIsCorrect(text));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
    }
}
