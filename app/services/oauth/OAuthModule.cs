/*
 * Builds and sends the HTTP requests of the VK and Yandex sign-in. Creating and authorizing are
 * POSTs with one path per provider, while the status check is a GET that both share.
 * OAuthRepository passes these methods to ContentApi.ReadAnswer, which turns the resulting
 * ServerRequest into a result or an exception.
 */
using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.OAuth;

/// <summary>The OAuth area's requests. None carries the session token.</summary>
public sealed class OAuthModule : ContentApiModule
{
    public const string PathToOAuth = "oAuth";

    public static readonly string PathToCreateVkAuthOperation = PathToOAuth + "/vk/createOAuthOperation";
    public static readonly string PathToVkAuthorize = PathToOAuth + "/vk/authorize";
    public static readonly string PathToCreateYandexAuthOperation = PathToOAuth + "/yandex/createOAuthOperation";
    public static readonly string PathToYandexAuthorize = PathToOAuth + "/yandex/authorize";
    /// <summary>
    /// Has no provider segment: the request names the operation by its id alone, so it serves both
    /// sign-ins.
    /// </summary>
    public static readonly string PathToGetAuthOperationStatus = PathToOAuth + "/getAuthOperationStatus";

    public OAuthModule(ContentApi api)
        : base(api)
    {
    }

    public Task<ServerRequest> CreateVkAuthOperation() => Send(Api.CreatePost(PathToCreateVkAuthOperation, withToken: false));

    public Task<ServerRequest> CreateYandexAuthOperation() => Send(Api.CreatePost(PathToCreateYandexAuthOperation, withToken: false));

    /// <summary>The id and the operation's password travel in the query, which the log line leaves out.</summary>
    public Task<ServerRequest> VkAuthorize(string operationId, string password) => Authorize(PathToVkAuthorize, operationId, password);

    public Task<ServerRequest> YandexAuthorize(string operationId, string password) => Authorize(PathToYandexAuthorize, operationId, password);

    /// <summary>The wait for the answer ends when <paramref name="cancellationToken"/> is cancelled.</summary>
    public Task<ServerRequest> GetAuthOperationStatus(string operationId, CancellationToken cancellationToken) =>
        Send(Api.CreateGet(PathToGetAuthOperationStatus, [("operationId", operationId)], withToken: false), cancellationToken);

    /// <summary>
    /// Both exchanges take the same two parameters and differ only in the path, so a change here
    /// reaches VK and Yandex alike.
    /// </summary>
    private Task<ServerRequest> Authorize(string path, string operationId, string password) =>
        Send(Api.CreatePost(path, [("operationId", operationId), ("password", password)], withToken: false));
}
