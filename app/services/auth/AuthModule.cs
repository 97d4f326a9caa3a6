/*
 * Builds the account requests and hands each to the inherited Send, which returns the
 * ServerRequest as a task. AuthRepository calls these methods and turns the answers into tokens or
 * exceptions, so no response is read here. Input travels as a JSON body through PostJson, as a
 * path segment, or, where the call has no parameters, only as the session token. Calls that act on
 * the signed-in account pass withToken true; registration, password login and password recovery
 * pass false.
 */
using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class AuthModule : ContentApiModule
{
    public const string PathToAuthentication = "Auth";

    /// <summary>
    /// The prefix is a compile-time constant, so the order of these initialisers does not matter;
    /// this one gives "Auth/sendConfirmCodeToEmail".
    /// </summary>
    public static readonly string PathToSendConfirmCodeToEmail = PathToAuthentication + "/sendConfirmCodeToEmail";
    public static readonly string PathToRegister = PathToAuthentication + "/register";
    public static readonly string PathToLogin = PathToAuthentication + "/login";
    public static readonly string PathToLoginWithToken = PathToAuthentication + "/loginWithToken";
    public static readonly string PathToSendCodeForResetPassword = PathToAuthentication + "/sendCodeForResetPassword";
    public static readonly string PathToConfirmResetPassword = PathToAuthentication + "/confirmResetPassword";
    /// <summary>
    /// Starts with a capital C, unlike the other paths; keep it, because URL paths can be
    /// case-sensitive.
    /// </summary>
    public static readonly string PathToChangePassword = PathToAuthentication + "/ChangePassword";
    public static readonly string PathToDeleteUserByToken = PathToAuthentication + "/deleteUserByToken";
    public static readonly string PathToChangeEmailRequest = PathToAuthentication + "/changeEmailRequest";
    public static readonly string PathToChangeEmailConfirm = PathToAuthentication + "/changeEmailConfirm";

    /// <summary>The server has it; no operation sends it.</summary>
    public static readonly string PathToIsUserExists = PathToAuthentication + "/isUserExists";

    public AuthModule(ContentApi api)
        : base(api)
    {
    }

    /// <summary>
    /// The address goes in the path and no body is passed. Segment is applied to the address alone,
    /// so the slash before it stays a separator.
    /// </summary>
    public Task<ServerRequest> SendConfirmCodeToEmail(string email) =>
        Send(Api.CreatePost(PathToSendConfirmCodeToEmail + "/" + Segment(email), withToken: false));

    public Task<ServerRequest> Register(RegisterRequestParams parameters) => PostJson(PathToRegister, parameters, withToken: false);

    public Task<ServerRequest> Login(LoginRequestParams parameters) => PostJson(PathToLogin, parameters, withToken: false);

    public Task<ServerRequest> LoginWithToken() => Send(Api.CreatePost(PathToLoginWithToken, withToken: true));

    public Task<ServerRequest> SendCodeForResetPassword(string email) =>
        Send(Api.CreatePost(PathToSendCodeForResetPassword + "/" + Segment(email), withToken: false));

    /// <summary>
    /// Needs no token: the e-mailed code in the body stands in for the forgotten password.
    /// </summary>
    public Task<ServerRequest> ResetPassword(ResetPasswordRequestParams parameters) =>
        PostJson(PathToConfirmResetPassword, parameters, withToken: false);

    public Task<ServerRequest> ChangePassword(ChangePasswordRequestParams parameters) =>
        PostJson(PathToChangePassword, parameters, withToken: true);

    /// <summary>
    /// First of two steps; ChangeEmailConfirm then sends the code.
    /// </summary>
    public Task<ServerRequest> ChangeEmail(ChangeEmailRequestParams parameters) =>
        PostJson(PathToChangeEmailRequest, parameters, withToken: true);

    /// <summary>The code is a secret in the path: the log line leaves it out.</summary>
    public Task<ServerRequest> ChangeEmailConfirm(string code) =>
        Send(Api.CreateGetWithSecretSegment(PathToChangeEmailConfirm, code, withToken: true));

    /// <summary>
    /// A GET without parameters: the token alone tells the server which account to delete.
    /// </summary>
    public Task<ServerRequest> DeleteUser() => Send(Api.CreateGet(PathToDeleteUserByToken, withToken: true));

    private Task<ServerRequest> PostJson<T>(string path, T parameters, bool withToken) =>
        Send(Api.CreatePost(path, AccountJson.Write(parameters), withToken));
}
