using Dorvex.Engine.Platform;
using Dorvex.Engine.Tasks;

namespace Dorvex.Kavrin.AccountServices.OAuth;

/// <summary>
/// The steps of one VK or Yandex sign-in that need no screen: create the operation and open the provider's page,
/// then ask for the operation's status until it is decided. The sign-in widget adds the screens around them.
/// </summary>
public sealed class OAuthSignIn
{
    /// <summary>Seconds of game time between a pending answer and the next status request.</summary>
    public const float StatusRequestInterval = 5f;

    private readonly OAuthService _service;

    public OAuthSignIn(OAuthService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        _service = service;
    }

    /// <summary>
    /// Creates an operation with the provider and opens its page in the system browser. A page address that is
    /// not absolute https is not opened: the operation is cancelled and <see cref="OAuthPageRefusedException"/> raised.
    /// </summary>
    public async Task<CreateOAuthOperationResponseParams> Start(OAuthService.OAuthType oAuthType)
    {
        var operation = oAuthType switch
        {
            OAuthService.OAuthType.Vk => await _service.AuthWithVk(),
            OAuthService.OAuthType.Yandex => await _service.AuthWithYandex(),
            _ => throw new ArgumentOutOfRangeException(nameof(oAuthType), oAuthType, null),
        };

        if (!IsSecurePage(operation.AuthUrl) || !Application.OpenURL(operation.AuthUrl!))
        {
            _service.CancelOAuth();
            throw new OAuthPageRefusedException();
        }

        return operation;
    }

    /// <summary>
    /// Asks for the status at once, then <see cref="StatusRequestInterval"/> seconds after every pending answer, with
    /// no overall limit. Yields <see cref="OAuthOperationStatus.Success"/> or <see cref="OAuthOperationStatus.Failed"/>;
    /// null once the operation was cancelled or a newer one started. Server and connection errors pass on.
    /// </summary>
    public async Task<OAuthOperationStatus?> WaitForOutcome(string id)
    {
        while (_service.OAuthInProgress && _service.CurrentId == id)
        {
            GetOAuthOperationStatusSuccessResponseParams answer;
            try
            {
                answer = await _service.GetOperationStatus(id);
            }
            catch (OperationCanceledException)
            {
                return null;
            }

            if (answer.Status != OAuthOperationStatus.InProgress)
            {
                return answer.Status;
            }

            await Frame.Delay(StatusRequestInterval);
        }

        return null;
    }

    // The server's text decides what the system opener gets: only a page over https, where the password will be typed.
    private static bool IsSecurePage(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.Host.Length > 0;
}
