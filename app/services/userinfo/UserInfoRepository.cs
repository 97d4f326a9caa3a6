using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.UserInfo;

/// <summary>The signed-in user's profile data on the server. The e-mail is changed through the authentication area.</summary>
public sealed class UserInfoRepository
{
    public const string GetServerUserInfoPrefix = "Method: " + nameof(GetServerUserInfo) + ", Error: ";

    // Writing reports the bare error text (and a fixed text for 500); reading puts its own prefix before it.
    private static readonly FailureMapping _setFailures = FailureMapping.WithErrorText()
        .WithErrorBody<SetUserInfoResponseParams>(body => new SetUserInfoResponseException(body.Error, body.Description));

    private static readonly FailureMapping _getFailures = FailureMapping.WithPrefix(GetServerUserInfoPrefix)
        .WithErrorBody<GetUserInfoResponseParams>(body => new GetUserInfoResponseException(body.Error, body.Description));

    private readonly ContentApi _contentApi;
    private readonly UserInfoModule _userInfoModule;

    public UserInfoRepository(UserInfoModule userInfoModule, ContentApi contentApi)
    {
        ArgumentNullException.ThrowIfNull(userInfoModule);
        ArgumentNullException.ThrowIfNull(contentApi);
        _userInfoModule = userInfoModule;
        _contentApi = contentApi;
    }

    /// <summary>Completes when the server accepted the data.</summary>
    public Task SetUserInfo(SetUserInfoDto setUserInfoDto) =>
        _contentApi.ReadAnswer(() => _userInfoModule.SetUserInfo(setUserInfoDto), _setFailures);

    public Task<GetUserInfoDto> GetServerUserInfo() =>
        _contentApi.ReadAnswer(() => _userInfoModule.GetUserInfo(), _getFailures, ServerJson.ReadAnswer<GetUserInfoDto>);
}
