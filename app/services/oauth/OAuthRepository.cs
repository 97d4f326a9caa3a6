/*
 * Turns the requests of OAuthModule into checked results for OAuthService. Each public method
 * hands ContentApi.ReadAnswer a delegate that sends the request, a FailureMapping that chooses the
 * exception for a failed answer, and a reader for the answer's text. Nothing about an operation is
 * remembered here, so its id and password come in with each call that needs them.
 */
using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.OAuth;

public sealed class OAuthRepository : IOAuthRepository
{
    // The create call has no 400 case of its own: a 400 answer takes the probe like any other failure.
    private static readonly FailureMapping _createFailures = FailureMapping.ForMethod(nameof(CreateOAuthOperation));

    /// <summary>
    /// The error value is read from "operationStatus", so the body type has to stay an
    /// OperationStatusErrorParams.
    /// </summary>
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

    /// <summary>The new operation; an answer without its id, password or page is refused as unreadable.</summary>
    public Task<CreateOAuthOperationResponseParams> CreateOAuthOperation(OAuthService.OAuthType oAuthType)
    {
        // This switch runs before ReadAnswer in a method that is not async, so an unknown provider
        // throws at the call itself and not through the returned task.
        Func<Task<ServerRequest>> send = oAuthType switch
        {
            OAuthService.OAuthType.Vk => _oAuthModule.CreateVkAuthOperation,
            OAuthService.OAuthType.Yandex => _oAuthModule.CreateYandexAuthOperation,
            _ => throw new ArgumentOutOfRangeException(nameof(oAuthType), oAuthType, null),
        };
        return _contentApi.ReadAnswer(send, _createFailures, ReadOperation);
    }

    /// <summary>The session token the operation was exchanged for (<see cref="SessionToken.Read"/>).</summary>
    public Task<string> Authorize(string operationId, string password, OAuthService.OAuthType oAuthType)
    {
        // An unknown provider becomes a send that fails, so here, unlike in CreateOAuthOperation,
        // the error arises only when the delegate is run.
        Func<Task<ServerRequest>> send = oAuthType switch
        {
            OAuthService.OAuthType.Vk => () => _oAuthModule.VkAuthorize(operationId, password),
            OAuthService.OAuthType.Yandex => () => _oAuthModule.YandexAuthorize(operationId, password),
            _ => () => Task.FromException<ServerRequest>(new ArgumentOutOfRangeException(nameof(oAuthType), oAuthType, null)),
        };
        return _contentApi.ReadAnswer(send, _authorizeFailures, SessionToken.Read);
    }

    /// <summary>
    /// The operation's status. An answer without a status, or about another operation, counts as
    /// <see cref="OAuthOperationStatus.Failed"/>: nothing in it says the sign-in may go on.
    /// </summary>
    public Task<GetOAuthOperationStatusSuccessResponseParams> GetOAuthOperationStatus(string operationId, CancellationToken cancellationToken) =>
        _contentApi.ReadAnswer(
            () => _oAuthModule.GetAuthOperationStatus(operationId, cancellationToken),
            _statusFailures,
            text =>
            {
                var answer = ServerJson.ReadAnswer<GetOAuthOperationStatusSuccessResponseParams>(text);
                // The ids are compared exactly, case included: "Ab1" does not match "ab1". Failed
                // is written in place of a missing status because OAuthSignIn.WaitForOutcome would
                // pass a null on, and its callers read null as a cancelled or replaced operation.
                if (answer.Status is null || answer.Id != operationId)
                {
                    answer.Status = OAuthOperationStatus.Failed;
                }

                return answer;
            });

    /// <summary>
    /// Checks only that the three values are present, empty counting as missing. Whether AuthUrl is
    /// an absolute https address is decided later, in OAuthSignIn.Start.
    /// </summary>
    private static CreateOAuthOperationResponseParams ReadOperation(string text)
    {
        var operation = ServerJson.ReadAnswer<CreateOAuthOperationResponseParams>(text);
        return string.IsNullOrEmpty(operation.Id) || string.IsNullOrEmpty(operation.Password) || string.IsNullOrEmpty(operation.AuthUrl)
            ? throw new RequestRefusedException(RequestErrors.UnreadableAnswer)
            : operation;
    }
}
