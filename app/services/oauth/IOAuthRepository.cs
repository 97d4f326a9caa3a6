namespace Dorvex.Kavrin.AccountServices.OAuth;

/// <summary>The OAuth area as the OAuth service sees it.</summary>
public interface IOAuthRepository
{
    /// <summary>A new server-side sign-in with the provider: its id, its password and the provider's page.</summary>
    Task<CreateOAuthOperationResponseParams> CreateOAuthOperation(OAuthService.OAuthType oAuthType);

    /// <summary>Exchanges a succeeded operation for a session token, the answer text unparsed.</summary>
    Task<string> Authorize(string operationId, string password, OAuthService.OAuthType oAuthType);

    /// <summary>Fails with the cancellation error when <paramref name="cancellationToken"/> is cancelled first.</summary>
    Task<GetOAuthOperationStatusSuccessResponseParams> GetOAuthOperationStatus(string operationId, CancellationToken cancellationToken);
}
