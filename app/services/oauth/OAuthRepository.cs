using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.OAuth;

public sealed class OAuthRepository : IOAuthRepository
{
    // The create call has no 400 case of its own: a 400 answer takes the probe like any other failure.
    private static readonly FailureMapping _createFailures = FailureMapping.ForMethod(nameof(CreateOAuthOperation));

    private static readonly FailureMapping _authorizeFailures = FailureMapping.ForMethod(nameof(Authorize))
        .WithErrorBody<AuthorizeErrorResponseParams>(body => new OAuthAuthorizeException(body.Error, body.Description));

    private static readonly FailureMapping _statusFailures = FailureMapping.ForMethod(nameof(GetOAuthOperationStatus))
        .WithErrorBody<GetOAuthOperationStatusErrorResponseParams>(body => new GetOAuthOperationStatusException(body.Error, body.Description));

    private readonly ContentApi _contentApi;
    private readonly OAuthModule _oAuthModule;

    public OAuthRepository(OAuthModule oAuthModule, ContentApi contentApi)
    {
        ArgumentNullException.ThrowIfNull(oAuthModule);
        ArgumentNullException.ThrowIfNull(contentApi);
        _oAuthModule = oAuthModule;
        _contentApi = contentApi;
    }

    public async Task<CreateOAuthOperationResponseParams> CreateOAuthOperation(OAuthService.OAuthType oAuthType)
    {
        var sending = oAuthType switch
        {
            OAuthService.OAuthType.Vk => _oAuthModule.CreateVkAuthOperation(),
            OAuthService.OAuthType.Yandex => _oAuthModule.CreateYandexAuthOperation(),
            _ => throw new ArgumentOutOfRangeException(nameof(oAuthType), oAuthType, null),
        };
        return AccountJson.ReadAnswer<CreateOAuthOperationResponseParams>(await _contentApi.ReadAnswer(sending, _createFailures));
    }

    public Task<string> Authorize(string operationId, string password, OAuthService.OAuthType oAuthType)
    {
        var sending = oAuthType switch
        {
            OAuthService.OAuthType.Vk => _oAuthModule.VkAuthorize(operationId, password),
            OAuthService.OAuthType.Yandex => _oAuthModule.YandexAuthorize(operationId, password),
            _ => Task.FromException<ServerRequest>(new ArgumentOutOfRangeException(nameof(oAuthType), oAuthType, null)),
        };
        return _contentApi.ReadAnswer(sending, _authorizeFailures);
    }

    public async Task<GetOAuthOperationStatusSuccessResponseParams> GetOAuthOperationStatus(string operationId, CancellationToken cancellationToken) =>
        AccountJson.ReadAnswer<GetOAuthOperationStatusSuccessResponseParams>(
            await _contentApi.ReadAnswer(_oAuthModule.GetAuthOperationStatus(operationId, cancellationToken), _statusFailures));
}
