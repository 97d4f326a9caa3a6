/*
 * Holds a table of the account repositories' operations, so that one theory can run the same
 * failure checks over all the rows. Names and WithErrorBodies supply operation names as theory
 * data; a test looks the record up in All, runs Call against its ContentApi and compares the
 * failure with ErrorException, Message or OfflineMessage. Most rows are built by the Method
 * helper, which derives the text prefix from the method name, and rows that differ from that
 * pattern adjust the result or call the constructor themselves.
 */
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.AccountServices.Feedback;
using Dorvex.Kavrin.AccountServices.OAuth;
using Dorvex.Kavrin.AccountServices.Rating;
using Dorvex.Kavrin.AccountServices.UserInfo;
using Dorvex.Kavrin.Core.Server;
using Xunit;
using static Dorvex.Kavrin.AccountServices.OAuth.OAuthService;

namespace Dorvex.Kavrin.Tests.AccountServices;

/// <summary>
/// One repository operation of an account area, with what its failures look like: the path it asks (relative to the
/// API base), the error enum and exception of its 400 case (none: it has no 400 case), the key of that enum in the
/// error body, and its failure texts.
/// </summary>
internal sealed record AccountOperation(
    string Name,
    string Path,
    Func<ContentApi, Task> Call,
    Type? ErrorEnum,
    Type? ErrorException,
    string Prefix,
    bool OfflineUsesMessage = false,
    string? ServerDownMessage = null,
    string StatusKey = "status")
{
    /// <summary>
    /// The lambdas in the table read this field and the next when they are invoked, so the rows
    /// share one instance of each; tests must not change them.
    /// </summary>
    private static readonly FeedbackData _feedback = new("v3", "WindowsPlayer 1.0", []);
    private static readonly SendAppRatingRequestParams _rating = new() { Rate = 5, Comment = "ok" };

    /// <summary>
    /// Keyed by Name, and ToDictionary throws on a duplicate, which would fail the type's
    /// initialization and so every test that uses it. That is why the anonymous feedback row is
    /// renamed: its repository texts say SendFeedback, so it is built with that method name, and
    /// the "with" then changes only Name, leaving the prefix "Method: SendFeedback, ErrorMessage ".
    /// Path holds no path arguments: the e-mail of SendConfirmCodeToEmail and the code of
    /// ChangeEmailConfirm follow it as a further segment in the real request.
    /// </summary>
    public static IReadOnlyDictionary<string, AccountOperation> All { get; } = new AccountOperation[]
    {
        Method("SendConfirmCodeToEmail", "Auth/sendConfirmCodeToEmail", api => api.AuthRepository.SendConfirmCodeToEmail("a@b.ru"),
            typeof(SendCodeResponseError), typeof(SendCodeResponseException)),
        Method("Register", "Auth/register", api => api.AuthRepository.Register("a@b.ru", "secret-1", "123456"),
            typeof(RegisterResponseError), typeof(RegisterResponseException)),
        Method("Login", "Auth/login", api => api.AuthRepository.Login("a@b.ru", "secret-1"),
            typeof(LoginResponseError), typeof(LoginResponseException)),
        Method("LoginWithToken", "Auth/loginWithToken", api => api.AuthRepository.LoginWithToken(),
            typeof(LoginWithTokenResponseError), typeof(LoginWithTokenResponseException)),
        Method("SendCodeForResetPassword", "Auth/sendCodeForResetPassword", api => api.AuthRepository.SendCodeForResetPassword("a@b.ru"),
            typeof(SendCodeForResetPasswordResponseError), typeof(SendCodeForResetPasswordException), offlineUsesMessage: true),
        Method("ResetPassword", "Auth/confirmResetPassword", api => api.AuthRepository.ResetPassword("a@b.ru", "secret-1", "123456"),
            typeof(ResetPasswordResponseError), typeof(ResetPasswordResponseException), offlineUsesMessage: true),
        Method("ChangePassword", "Auth/ChangePassword", api => api.AuthRepository.ChangePassword("secret-1", "secret-2"),
            typeof(ChangePasswordResponseError), typeof(ChangePasswordResponseException), offlineUsesMessage: true),
        Method("ChangeEmailRequest", "Auth/changeEmailRequest", api => api.AuthRepository.ChangeEmailRequest("secret-1", "new@b.ru"),
            typeof(ChangeEmailResponseError), typeof(ChangeEmailResponseException), offlineUsesMessage: true),
        Method("ChangeEmailConfirm", "Auth/changeEmailConfirm", api => api.AuthRepository.ChangeEmailConfirm("123456"),
            typeof(ChangeEmailResponseError), typeof(ChangeEmailResponseException), offlineUsesMessage: true),
        Method("DeleteUser", "Auth/deleteUserByToken", api => api.AuthRepository.DeleteUser(),
            typeof(DeleteUserResponseError), typeof(DeleteUserResponseException), offlineUsesMessage: true),
        Method("CreateOAuthOperation", "oAuth/vk/createOAuthOperation", api => api.OAuthRepository.CreateOAuthOperation(OAuthType.Vk),
            null, null),
        Method("Authorize", "oAuth/yandex/authorize", api => api.OAuthRepository.Authorize("a1", "p", OAuthType.Yandex),
            typeof(AuthorizeResponseError), typeof(OAuthAuthorizeException)) with { StatusKey = "operationStatus" },
        Method("GetOAuthOperationStatus", "oAuth/getAuthOperationStatus", api => api.OAuthRepository.GetOAuthOperationStatus("a1", CancellationToken.None),
            typeof(GetOAuthOperationStatusResponseError), typeof(GetOAuthOperationStatusException)) with { StatusKey = "operationStatus" },
        new("SetUserInfo", "User/set", api => api.UserInfoRepository.SetUserInfo(new SetUserInfoDto()),
            typeof(SetUserInfoResponseError), typeof(SetUserInfoResponseException), "", ServerDownMessage: "Server is not available"),
        new("GetServerUserInfo", "User/get", api => api.UserInfoRepository.GetServerUserInfo(),
            typeof(GetUserInfoResponseError), typeof(GetUserInfoResponseException), "Method: GetServerUserInfo, Error: "),
        Method("SendFeedback", "feedback/send", api => api.FeedbackRepository.SendFeedback(_feedback),
            typeof(SendFeedbackResponseError), typeof(SendFeedbackResponseException)),
        Method("SendFeedback", "feedback/send/anonymous", api => api.FeedbackRepository.SendFeedbackAnonymous(_feedback),
            null, null) with { Name = "SendFeedbackAnonymous" },
        Method("SendAppRating", "appRating/send", api => api.AppRatingRepository.SendAppRating(_rating),
            typeof(SendAppRatingResponseError), typeof(SendAppRatingException)),
        Method("SendAppRatingAnonymous", "appRating/send/anonymous", api => api.AppRatingRepository.SendAppRatingAnonymous(_rating),
            null, null),
        Method("IsAppRatingSending", "appRating/hasUserRated", api => api.AppRatingRepository.IsAppRatingSending(),
            typeof(IsAppRatingSendingResponseError), typeof(IsAppRatingSendingException)),
    }.ToDictionary(operation => operation.Name);

    /// <summary>
    /// Theories receive names rather than records because a string is serializable, which lets
    /// xUnit list and run each case by itself.
    /// </summary>
    public static TheoryData<string> Names => [.. All.Keys];

    /// <summary>
    /// Leaves out the rows without an error enum, such as CreateOAuthOperation and the anonymous
    /// sends, since they have no 400 case to check.
    /// </summary>
    public static TheoryData<string> WithErrorBodies => [.. All.Values.Where(operation => operation.ErrorEnum is not null).Select(operation => operation.Name)];

    /// <summary>
    /// For Login and the error "x" this gives "Method: Login, ErrorMessage x". SetUserInfo has an
    /// empty prefix, so its message is the error text alone.
    /// </summary>
    public string Message(string error) => Prefix + error;

    /// <summary>
    /// The error text matters only where OfflineUsesMessage is set: ChangePassword with "x" gives
    /// "Method: ChangePassword, ErrorMessage x", while Login gives the shared connection message
    /// whatever the error was.
    /// </summary>
    public string OfflineMessage(string error) => OfflineUsesMessage ? Message(error) : FailureMapping.ConnectionIsNotAvailableMessage;

    /// <summary>
    /// Replaces the text a record generates from all its members, so output that prints an
    /// operation shows just its name.
    /// </summary>
    public override string ToString() => Name;

    /// <summary>An operation whose texts are "Method: " + <paramref name="method"/> + ", ErrorMessage " + the error text.</summary>
    private static AccountOperation Method(string method, string path, Func<ContentApi, Task> call, Type? errorEnum, Type? errorException, bool offlineUsesMessage = false) =>
        new(method, path, call, errorEnum, errorException, "Method: " + method + ", ErrorMessage ", offlineUsesMessage);
}
