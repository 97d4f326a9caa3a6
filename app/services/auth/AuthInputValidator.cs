using System.Text.RegularExpressions;

namespace Dorvex.Kavrin.AccountServices.Auth;

/// <summary>The shared checks of the account forms. "Empty" is no text or no characters; blanks are characters.</summary>
public sealed partial class AuthInputValidator
{
    public const int MinCountPassword = 6;

    public bool EmailIsEmpty(string? email) => string.IsNullOrEmpty(email);

    /// <summary>
    /// Whether a well-formed address stands anywhere in the text (the match is not anchored). \w counts the
    /// letters of every script; the part after "@" needs a dot between word characters.
    /// </summary>
    public bool EmailIsCorrect(string? email) => email is not null && EmailPattern().IsMatch(email);

    public bool PasswordIsEmpty(string? password) => string.IsNullOrEmpty(password);

    /// <summary>At least <see cref="MinCountPassword"/> UTF-16 code units.</summary>
    public bool PasswordLenghtIsCorrect(string? password) => password is not null && password.Length > MinCountPassword - 1;

    // Without backtracking the check stays linear: backtracking took a minute on a long paste, on the frame loop.
    // Whether a match exists does not depend on the engine.
    [GeneratedRegex(@"(\w+([-+.]\w+)*@\w+([-.]\w+)*\.\w+([-.]\w+)*)", RegexOptions.IgnoreCase | RegexOptions.NonBacktracking)]
    private static partial Regex EmailPattern();
}
