/*
 * Turns profile reads and writes into requests that carry the user's token. It hands back the raw
 * ServerRequest; UserInfoRepository reads the answer and maps failures to exceptions.
 */
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.UserInfo;

public sealed class UserInfoModule : ContentApiModule
{
    public const string PathToUserInfo = "User";

    public static readonly string PathToSet = PathToUserInfo + "/set";
    public static readonly string PathToGet = PathToUserInfo + "/get";

    public UserInfoModule(ContentApi api)
        : base(api)
    {
    }

    /// <summary>
    /// Posts the data as a JSON body to "User/set".
    /// </summary>
    public Task<ServerRequest> SetUserInfo(SetUserInfoDto parameters) =>
        Send(Api.CreatePost(PathToSet, AccountJson.Write(parameters), withToken: true));

    public Task<ServerRequest> GetUserInfo() => Send(Api.CreateGet(PathToGet, withToken: true));
}
