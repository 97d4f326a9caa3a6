namespace Dorvex.Kavrin.AccountServices.OAuth;

/// <summary>
/// The client side of the VK and Yandex sign-in: it keeps the one OAuth operation in progress (its id, its provider
/// and the cancellation source that bounds its status requests). It shows nothing and stores nothing.
/// </summary>
public sealed class OAuthService
{
    private CancellationTokenSource? _cancellationTokenSource = new();
    private OAuthType _currentOAuthType = OAuthType.Vk;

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

    public void CancelOAuth()
    {
        if (_cancellationTokenSource is not null)
        {
            _cancellationTokenSource.Cancel();
            _cancellationTokenSource.Dispose();
        }

        _cancellationTokenSource = null;
    }
}
