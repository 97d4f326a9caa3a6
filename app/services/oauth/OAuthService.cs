using Dorvex.Kavrin.Core.Analytics;

namespace Dorvex.Kavrin.AccountServices.OAuth;

/// <summary>
/// The client side of the VK and Yandex sign-in: it keeps the one OAuth operation in progress (its id, its provider
/// and the cancellation source that bounds its status requests). It shows nothing and stores nothing: saving the
/// token and signing the user in are the caller's.
/// </summary>
public sealed class OAuthService
{
    private readonly Func<IOAuthRepository> _repository;
    private readonly Func<AnalyticsAPI> _analytics;
    private CancellationTokenSource? _cancellationTokenSource = new();
    private OAuthType _currentOAuthType = OAuthType.Vk;

    /// <summary>The running application's: the content-server client is reached on first use, after the remote configuration.</summary>
    public OAuthService()
        : this(() => App.RuntimeData.ServerAPI.ContentApi.OAuthRepository, () => App.Services.AnalyticsAPI)
    {
    }

    public OAuthService(Func<IOAuthRepository> repository, Func<AnalyticsAPI> analytics)
    {
        ArgumentNullException.ThrowIfNull(repository);
        ArgumentNullException.ThrowIfNull(analytics);
        _repository = repository;
        _analytics = analytics;
    }

    public enum OAuthType
    {
        Vk = 0,
        Yandex = 1,
    }

    /// <summary>The id of the last operation created; null until the first, never cleared.</summary>
    public string? CurrentId { get; set; }

    /// <summary>True while a source is held and not cancelled; so also from construction until the first cancel.</summary>
    public bool OAuthInProgress => _cancellationTokenSource is { IsCancellationRequested: false };

    internal OAuthType CurrentOAuthType => _currentOAuthType;

    public Task<CreateOAuthOperationResponseParams> AuthWithVk() => AuthWith(OAuthType.Vk);

    public Task<CreateOAuthOperationResponseParams> AuthWithYandex() => AuthWith(OAuthType.Yandex);

    /// <summary>
    /// One status request, ended by <see cref="CancelOAuth"/> or a newer operation with the cancellation error.
    /// Without a held source (after a cancel) it fails with that error at once: the operation is over.
    /// </summary>
    public Task<GetOAuthOperationStatusSuccessResponseParams> GetOperationStatus(string id)
    {
        var source = _cancellationTokenSource;
        return source is null
            ? Task.FromCanceled<GetOAuthOperationStatusSuccessResponseParams>(new CancellationToken(canceled: true))
            : _repository().GetOAuthOperationStatus(id, source.Token);
    }

    /// <summary>Reports the social sign-in to analytics before the exchange, whatever its outcome; yields the session token.</summary>
    public Task<string> Authorize(string id, string password)
    {
        switch (_currentOAuthType)
        {
            case OAuthType.Vk:
                _analytics().OAuthWithVk();
                break;
            case OAuthType.Yandex:
                _analytics().OAuthWithYandex();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_currentOAuthType), _currentOAuthType, null);
        }

        return _repository().Authorize(id, password, _currentOAuthType);
    }

    public void CancelOAuth()
    {
        if (_cancellationTokenSource is not null)
        {
            _cancellationTokenSource.Cancel();
            _cancellationTokenSource.Dispose();
        }

        _cancellationTokenSource = null;
    }

    /// <summary>Cancels the operation in progress, then creates one; a failure leaves the new source held and the last id in place.</summary>
    private async Task<CreateOAuthOperationResponseParams> AuthWith(OAuthType oAuthType)
    {
        CancelOAuth();
        _cancellationTokenSource = new CancellationTokenSource();
        var answer = await _repository().CreateOAuthOperation(oAuthType);
        _currentOAuthType = oAuthType;
        CurrentId = answer.Id;
        return answer;
    }
}
