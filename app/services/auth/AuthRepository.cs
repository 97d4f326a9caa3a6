using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.Auth;

/// <summary>
/// The e-mail and password accounts. Every operation turns the server's 400 error body into its own exception
/// and every other failed request into a <see cref="ConnectionException"/>; it stores nothing, so a returned
/// session token is the caller's to save. A returned token is read by <see cref="SessionToken.Read"/>: white
/// space at its ends is dropped, and one that could not travel in a header is refused.
/// </summary>
public sealed class AuthRepository
{
    private static readonly FailureMapping _sendConfirmCodeToEmailFailures = FailureMapping.ForMethod(nameof(SendConfirmCodeToEmail))
        .WithErrorBody<SendCodeResponseParams>(body => new SendCodeResponseException(body.Error, body.Description));

    private static readonly FailureMapping _registerFailures = FailureMapping.ForMethod(nameof(Register))
        .WithErrorBody<RegisterResponseParams>(body => new RegisterResponseException(body.Error, body.Description));

    private static readonly FailureMapping _loginFailures = FailureMapping.ForMethod(nameof(Login))
        .WithErrorBody<LoginResponseParams>(body => new LoginResponseException(body.Error, body.Description));

    private static readonly FailureMapping _loginWithTokenFailures = FailureMapping.ForMethod(nameof(LoginWithToken))
        .WithErrorBody<LoginWithTokenResponseParams>(body => new LoginWithTokenResponseException(body.Error, body.Description));

    // From here on a failed internet probe reports the operation's message rather than the fixed text.
    private static readonly FailureMapping _sendCodeForResetPasswordFailures = FailureMapping.ForMethod(nameof(SendCodeForResetPassword), offlineUsesMessage: true)
        .WithErrorBody<SendCodeForResetPasswordResponseParams>(body => new SendCodeForResetPasswordException(body.Error, body.Description));

    private static readonly FailureMapping _resetPasswordFailures = FailureMapping.ForMethod(nameof(ResetPassword), offlineUsesMessage: true)
        .WithErrorBody<ResetPasswordResponseParams>(body => new ResetPasswordResponseException(body.Error, body.Description));

    private static readonly FailureMapping _changePasswordFailures = FailureMapping.ForMethod(nameof(ChangePassword), offlineUsesMessage: true)
        .WithErrorBody<ChangePasswordResponseParams>(body => new ChangePasswordResponseException(body.Error, body.Description));

    private static readonly FailureMapping _changeEmailRequestFailures = ChangeEmailFailures(nameof(ChangeEmailRequest));

    private static readonly FailureMapping _changeEmailConfirmFailures = ChangeEmailFailures(nameof(ChangeEmailConfirm));

    private static readonly FailureMapping _deleteUserFailures = FailureMapping.ForMethod(nameof(DeleteUser), offlineUsesMessage: true)
        .WithErrorBody<DeleteUserResponseParams>(body => new DeleteUserResponseException(body.Error, body.Description));

    private readonly ContentApi _contentApi;
    private readonly AuthModule _authModule;

    public AuthRepository(AuthModule authModule, ContentApi contentApi)
    {
        ArgumentNullException.ThrowIfNull(authModule);
        ArgumentNullException.ThrowIfNull(contentApi);
        _authModule = authModule;
        _contentApi = contentApi;
    }

    /// <summary>Has the server e-mail a registration code to <paramref name="email"/>.</summary>
    public Task SendConfirmCodeToEmail(string email) =>
        _contentApi.ReadAnswer(() => _authModule.SendConfirmCodeToEmail(email), _sendConfirmCodeToEmailFailures);

    /// <summary>The new account's session token.</summary>
    public Task<string> Register(string email, string password, string code) =>
        _contentApi.ReadAnswer(
            () => _authModule.Register(new RegisterRequestParams { Email = email, ConfirmationCode = code, Password = password }),
            _registerFailures,
            SessionToken.Read);

    /// <summary>The session token.</summary>
    public Task<string> Login(string email, string password) =>
        _contentApi.ReadAnswer(() => _authModule.Login(new LoginRequestParams { Email = email, Password = password }), _loginFailures, SessionToken.Read);

    /// <summary>Completes when the server accepts the held session token.</summary>
    public Task LoginWithToken() => _contentApi.ReadAnswer(() => _authModule.LoginWithToken(), _loginWithTokenFailures);

    /// <summary>Has the server e-mail a password-reset code to <paramref name="email"/>.</summary>
    public Task SendCodeForResetPassword(string email) =>
        _contentApi.ReadAnswer(() => _authModule.SendCodeForResetPassword(email), _sendCodeForResetPasswordFailures);

    public Task ResetPassword(string email, string password, string code) =>
        _contentApi.ReadAnswer(
            () => _authModule.ResetPassword(new ResetPasswordRequestParams { Email = email, Password = password, Code = code }),
            _resetPasswordFailures);

    public Task ChangePassword(string oldPassword, string newPassword) =>
        _contentApi.ReadAnswer(
            () => _authModule.ChangePassword(new ChangePasswordRequestParams { OldPassword = oldPassword, NewPassword = newPassword }),
            _changePasswordFailures);

    /// <summary>Has the server e-mail a confirmation code to the new address <paramref name="email"/>.</summary>
    public Task ChangeEmailRequest(string password, string email) =>
        _contentApi.ReadAnswer(
            () => _authModule.ChangeEmail(new ChangeEmailRequestParams { NewEmail = email, Password = password }),
            _changeEmailRequestFailures);

    /// <summary>The session token of the changed account.</summary>
    public Task<string> ChangeEmailConfirm(string code) =>
        _contentApi.ReadAnswer(() => _authModule.ChangeEmailConfirm(code), _changeEmailConfirmFailures, SessionToken.Read);

    public Task DeleteUser() => _contentApi.ReadAnswer(() => _authModule.DeleteUser(), _deleteUserFailures);

    private static FailureMapping ChangeEmailFailures(string operationName) =>
        FailureMapping.ForMethod(operationName, offlineUsesMessage: true)
            .WithErrorBody<ChangeEmailResponseParams>(body => new ChangeEmailResponseException(body.Error, body.Description));
}
