/*
 * Answers the account endpoints: sign-up, sign-in, password reset, password and e-mail change, and
 * deletion. The flows with a code take two calls: the first queues a code in the shared state, and
 * the second hands it to CodeProblem, which checks it and uses it up. Used codes and pending
 * e-mail changes are kept in this instance, while accounts and sent codes live in
 * ContentServerState. Handlers test their conditions in order and answer with the first that
 * fails, so reordering them changes which error a client sees.
 */
using System.Collections.Concurrent;
using static Dorvex.Testing.Fakes.AccountFakeRules;

namespace Dorvex.Testing.Fakes;

/// <summary>
/// "Auth/...": e-mail accounts over the state's users and codes. A code is valid while it is the last one sent to
/// its address for its purpose, and once only. Sign-ins issue a fresh token, which ends the account's last session.
/// </summary>
public sealed class AuthArea : IContentServerArea
{
    /// <summary>
    /// The purpose is part of both the last-code lookup and the used-code key, so a code sent for
    /// one flow is not looked up in another.
    /// </summary>
    public const string RegisterPurpose = "register";
    public const string ResetPasswordPurpose = "resetPassword";
    public const string ChangeEmailPurpose = "changeEmail";
    /// <summary>
    /// Inclusive: Register and ChangePassword accept six characters and refuse five.
    /// </summary>
    public const int MinPasswordLength = 6;

    /// <summary>
    /// Keys are built in CodeProblem from purpose, e-mail and code. Ignoring case makes two
    /// spellings of an address share an entry, as they share an account in Users.
    /// </summary>
    private readonly ConcurrentDictionary<string, bool> _usedCodes = new(StringComparer.OrdinalIgnoreCase);

    // Signed-in e-mail → the new address waiting for its code.
    private readonly ConcurrentDictionary<string, string> _pendingEmails = new(StringComparer.OrdinalIgnoreCase);

    public void Map(ContentServerRoutes routes, ContentServerState state)
    {
        routes.Map("POST", "Auth/sendConfirmCodeToEmail/{email}", exchange => SendRegisterCode(exchange, exchange.Values["email"]));
        routes.Map("POST", "Auth/register", Register);
        routes.Map("POST", "Auth/login", Login);
        // Only checks the session: no token is issued here, unlike in Login, so the answer is
        // empty.
        routes.Map("POST", "Auth/loginWithToken", exchange =>
            RejectToken(exchange, out _) is { } error ? exchange.Error(error, "The session is not valid") : exchange.Text(""));
        routes.Map("POST", "Auth/sendCodeForResetPassword/{email}", exchange => SendResetCode(exchange, exchange.Values["email"]));
        routes.Map("POST", "Auth/confirmResetPassword", ResetPassword);
        routes.Map("POST", "Auth/ChangePassword", ChangePassword);
        routes.Map("POST", "Auth/changeEmailRequest", ChangeEmailRequest);
        routes.Map("GET", "Auth/changeEmailConfirm/{code}", exchange => ChangeEmailConfirm(exchange, exchange.Values["code"]));
        routes.Map("GET", "Auth/deleteUserByToken", DeleteUser);
    }

    private static Task SendRegisterCode(ContentServerExchange exchange, string email)
    {
        if (!LooksLikeEmail(email))
        {
            return exchange.Error("InvalidEmail", "The address is not an e-mail address");
        }

        // An inactive account does not block the request; Register replaces it later.
        if (exchange.State.Users.TryGetValue(email, out var user) && user.IsActive)
        {
            return exchange.Error("UserAlreadyExists", "An account with this e-mail exists");
        }

        // Codes are appended and LastCode takes the newest match: after codes A and B are sent, an
        // unused A answers "InvalidCode" and B passes.
        exchange.State.Codes.Enqueue(new FakeConfirmationCode(email, NewCode(), RegisterPurpose));
        return exchange.Text("");
    }

    /// <summary>
    /// CodeProblem spends the code when it accepts it, so the e-mail and password checks come
    /// first: a password that is too short leaves the code valid for another try. The check for an
    /// active account comes after, when the code is already spent.
    /// </summary>
    private async Task Register(ContentServerExchange exchange)
    {
        var body = await ReadJsonAsync(exchange);
        var email = Text(body, "email");
        var code = Text(body, "code");
        var password = Text(body, "password");
        var state = exchange.State;
        if (!LooksLikeEmail(email))
        {
            await exchange.Error("InvalidEmail", "The address is not an e-mail address");
        }
        else if (password is null || password.Length < MinPasswordLength)
        {
            await exchange.Error("InvalidPassword", "The password is too short");
        }
        else if (CodeProblem(state, email!, RegisterPurpose, code, "CodeWasUsed ") is { } problem)
        {
            // The error value goes out exactly as passed to CodeProblem: a used code gives
            // "CodeWasUsed " with a trailing space here, and without one in ResetPassword.
            await exchange.Error(problem, "The code is not valid");
        }
        else if (state.Users.TryGetValue(email!, out var existing) && existing.IsActive)
        {
            await exchange.Error("UserAlreadyExists", "An account with this e-mail exists");
        }
        else
        {
            // The token is set at once, so registering also signs the account in and no Login call
            // has to follow.
            var user = new FakeUser { Email = email!, Password = password, IsActive = true, Token = NewToken() };
            // The indexer overwrites an inactive account under this e-mail, whose profile fields
            // and CrossPlatformUserId are replaced by a new user's defaults.
            state.Users[email!] = user;
            await exchange.Text(user.Token);
        }
    }

    private static async Task Login(ContentServerExchange exchange)
    {
        var body = await ReadJsonAsync(exchange);
        var email = Text(body, "email");
        if (!LooksLikeEmail(email))
        {
            await exchange.Error("InvalidEmail", "The address is not an e-mail address");
        }
        else if (!exchange.State.Users.TryGetValue(email!, out var user))
        {
            await exchange.Error("UserNotExists", "No account with this e-mail");
        }
        else if (!user.IsActive)
        {
            // Tested before the password, so an inactive account gets this error even when the
            // password is wrong too.
            await exchange.Error(UserNotActive, "The account is not active");
        }
        else if (user.Password != Text(body, "password"))
        {
            await exchange.Error("InvalidPassword", "The password is wrong");
        }
        else
        {
            // An account holds one token, so after this UserByToken no longer finds it by the
            // earlier one.
            user.Token = NewToken();
            await exchange.Text(user.Token);
        }
    }

    private static Task SendResetCode(ContentServerExchange exchange, string email)
    {
        // Any entry in Users is enough, active or not; the reset itself leaves IsActive as it was.
        if (!exchange.State.Users.ContainsKey(email))
        {
            return exchange.Error("EmailNotExists", "No account with this e-mail");
        }

        exchange.State.Codes.Enqueue(new FakeConfirmationCode(email, NewCode(), ResetPasswordPurpose));
        return exchange.Text("");
    }

    private async Task ResetPassword(ContentServerExchange exchange)
    {
        var body = await ReadJsonAsync(exchange);
        // The fallback keeps null out of the dictionary lookup, which throws on a null key.
        var email = Text(body, "email") ?? "";
        if (!exchange.State.Users.TryGetValue(email, out var user))
        {
            await exchange.Error("UserNotExists", "No account with this e-mail");
        }
        else if (CodeProblem(exchange.State, email, ResetPasswordPurpose, Text(body, "code"), "CodeWasUsed") is { } problem)
        {
            await exchange.Error(problem, "The code is not valid");
        }
        else
        {
            user.Password = Text(body, "password") ?? "";
            // Ends the session: the old token finds nobody until the next Login issues a new one.
            user.Token = null;
            await exchange.Text("");
        }
    }

    private static async Task ChangePassword(ContentServerExchange exchange)
    {
        var body = await ReadJsonAsync(exchange);
        var newPassword = Text(body, "newPassword");
        // UserByToken gives null for a missing, empty or unknown token alike, so all three answer
        // InvalidToken.
        if (exchange.State.UserByToken(exchange.Token) is not { } user)
        {
            await exchange.Error(InvalidToken, "The session is not valid");
        }
        else if (user.Password != Text(body, "oldPassword"))
        {
            await exchange.Error("IncorrectOldPassword", "The old password is wrong");
        }
        else if (newPassword is null || newPassword.Length < MinPasswordLength)
        {
            await exchange.Error("InvalidNewPassword", "The new password is too short");
        }
        else
        {
            // The token is kept, so the current session goes on, unlike after ResetPassword.
            user.Password = newPassword;
            await exchange.Text("");
        }
    }

    private async Task ChangeEmailRequest(ContentServerExchange exchange)
    {
        var body = await ReadJsonAsync(exchange);
        var newEmail = Text(body, "newEmail");
        if (exchange.State.UserByToken(exchange.Token) is not { } user)
        {
            await exchange.Error(InvalidToken, "The session is not valid");
        }
        else if (user.Password != Text(body, "password"))
        {
            await exchange.Error("IncorrectPassword", "The password is wrong");
        }
        else if (!LooksLikeEmail(newEmail))
        {
            await exchange.Error("InvalidEmail", "The address is not an e-mail address");
        }
        else if (exchange.State.Users.ContainsKey(newEmail!))
        {
            // Unlike SendRegisterCode, this also counts inactive accounts, and the user's own
            // address in any casing.
            await exchange.Error("UserAlreadyExists", "An account with this e-mail exists");
        }
        else
        {
            // Keyed by the current e-mail, so a second request replaces the first pending address.
            // The code is sent to the new address, and ChangeEmailConfirm looks it up there.
            _pendingEmails[user.Email] = newEmail!;
            exchange.State.Codes.Enqueue(new FakeConfirmationCode(newEmail!, NewCode(), ChangeEmailPurpose));
            await exchange.Text("");
        }
    }

    private Task ChangeEmailConfirm(ContentServerExchange exchange, string code)
    {
        var state = exchange.State;
        if (state.UserByToken(exchange.Token) is not { } user)
        {
            return exchange.Error(InvalidToken, "The session is not valid");
        }

        // The pending address must be found first, since CodeProblem checks the code against it. A
        // used code is reported as "InvalidCode" too, so the client cannot tell it from a wrong
        // one.
        if (!_pendingEmails.TryGetValue(user.Email, out var newEmail)
            || CodeProblem(state, newEmail, ChangeEmailPurpose, code, "InvalidCode") is not null)
        {
            return exchange.Error("InvalidCode", "The code is not valid");
        }

        // Users is keyed by e-mail, so the account has to move to a new key. Both removals need
        // the old address and must run before user.Email is overwritten, or the old key would stay
        // behind.
        _pendingEmails.TryRemove(user.Email, out _);
        state.Users.TryRemove(user.Email, out _);
        user.Email = newEmail;
        // The client must go on with the token in this answer, as the one it sent no longer
        // matches.
        user.Token = NewToken();
        state.Users[newEmail] = user;
        return exchange.Text(user.Token);
    }

    private static Task DeleteUser(ContentServerExchange exchange)
    {
        if (RejectToken(exchange, out var user) is { } error)
        {
            return exchange.Error(error, "The session is not valid");
        }

        // This ends the session as well, because UserByToken searches only the accounts in Users.
        exchange.State.Users.TryRemove(user.Email, out _);
        return exchange.Text("");
    }

    /// <summary>Null when <paramref name="code"/> is the valid code (it is then used up), else the error value.</summary>
    private string? CodeProblem(ContentServerState state, string email, string purpose, string? code, string wasUsed)
    {
        var key = purpose + "|" + email + "|" + code;
        // Comes before the last-code test because a spent code may still be the last one sent and
        // would otherwise pass again.
        if (_usedCodes.ContainsKey(key))
        {
            return wasUsed;
        }

        // The null test matters: LastCode is null when nothing was sent, and a missing code would
        // then count as equal.
        if (code is null || state.LastCode(email, purpose) != code)
        {
            return "InvalidCode";
        }

        _usedCodes[key] = true;
        return null;
    }
}
