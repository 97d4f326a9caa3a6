namespace Dorvex.Kavrin.Core.Server;

/// <summary>
/// How one repository operation turns the HTTP client's request failure into an exception: a 400 with an
/// error body becomes the operation's own exception; a 400 without one, a 500 and everything else become a
/// <see cref="ConnectionException"/>, the last after asking the internet probe which kind it is.
/// </summary>
public sealed class FailureMapping
{
    public const string ConnectionIsNotAvailableMessage = "Connection is not available";
    public const string ServerIsNotAvailableMessage = "Server is not available";

    private readonly Func<string, string> _message;
    private readonly Func<string, string> _serverDownMessage;
    private readonly Func<string, string> _offlineMessage;
    private readonly bool _asksProbe;
    private readonly Func<string, Exception?>? _errorBody;

    private FailureMapping(
        Func<string, string> message,
        Func<string, string> serverDownMessage,
        Func<string, string> offlineMessage,
        bool asksProbe,
        Func<string, Exception?>? errorBody)
    {
        _message = message;
        _serverDownMessage = serverDownMessage;
        _offlineMessage = offlineMessage;
        _asksProbe = asksProbe;
        _errorBody = errorBody;
    }

    /// <summary>
    /// The account areas' texts: "Method: " + operation + ", ErrorMessage " + error text, also for 500;
    /// offline the fixed text, or that same message when <paramref name="offlineUsesMessage"/>.
    /// </summary>
    public static FailureMapping ForMethod(string operationName, bool offlineUsesMessage = false) =>
        Prefixed("Method: " + operationName + ", ErrorMessage ", offlineUsesMessage);

    /// <summary><paramref name="prefix"/> + error text, also for 500; offline the fixed text.</summary>
    public static FailureMapping WithPrefix(string prefix) => Prefixed(prefix, offlineUsesMessage: false);

    /// <summary>The error text alone; 500 and offline have fixed texts.</summary>
    public static FailureMapping WithErrorText() =>
        new(error => error, _ => ServerIsNotAvailableMessage, _ => ConnectionIsNotAvailableMessage, asksProbe: true, errorBody: null);

    /// <summary>Every failure but the operation's own error is <see cref="ConnectionError.UnknownError"/> with the error text, without a probe.</summary>
    public static FailureMapping UnknownWithoutProbe() =>
        new(error => error, error => error, error => error, asksProbe: false, errorBody: null);

    /// <summary>
    /// Gives the operation a 400 case: the body read as <typeparamref name="TBody"/> becomes
    /// <paramref name="toException"/>'s exception; an empty body is no body.
    /// </summary>
    public FailureMapping WithErrorBody<TBody>(Func<TBody, Exception> toException)
        where TBody : ResponseErrorParams
    {
        ArgumentNullException.ThrowIfNull(toException);
        return new FailureMapping(
            _message,
            _serverDownMessage,
            _offlineMessage,
            _asksProbe,
            text => ServerJson.ReadBody<TBody>(text) is { } body ? toException(body) : null);
    }

    /// <summary>
    /// The exception for <paramref name="failure"/>. Releases the failed request, before the probe when one
    /// is asked. An answer the client refused, and a 400 body it cannot read, are <see cref="Refused"/>.
    /// </summary>
    public async Task<Exception> ToException(ContentApi api, ServerRequestException failure)
    {
        ArgumentNullException.ThrowIfNull(api);
        ArgumentNullException.ThrowIfNull(failure);
        var error = failure.Error;
        using (failure.Request)
        {
            if (failure.IsRefused)
            {
                return Refused(error);
            }

            if (failure.StatusCode == 400 && _errorBody is not null)
            {
                try
                {
                    return _errorBody(failure.Request.ResponseText)
                        ?? new ConnectionException(ConnectionError.UnknownError, _message(error));
                }
                catch (RequestRefusedException refusal)
                {
                    return Refused(refusal.Message);
                }
            }

            if (!_asksProbe)
            {
                return new ConnectionException(ConnectionError.UnknownError, _message(error));
            }

            if (failure.StatusCode == 500)
            {
                return new ConnectionException(ConnectionError.ServerIsNotAvailable, _serverDownMessage(error));
            }
        }

        return await api.CheckInternetConnection()
            ? new ConnectionException(ConnectionError.UnknownError, _message(error))
            : new ConnectionException(ConnectionError.ConnectionIsNotAvailable, _offlineMessage(error));
    }

    /// <summary>
    /// What the client refused to send or to read (<see cref="RequestRefusedException"/>): an unknown error with the
    /// operation's message around the fixed <paramref name="reason"/>, never the probe, since the network is not to blame.
    /// </summary>
    public ConnectionException Refused(string reason) => new(ConnectionError.UnknownError, _message(reason));

    private static FailureMapping Prefixed(string prefix, bool offlineUsesMessage)
    {
        string Message(string error) => prefix + error;
        return new FailureMapping(
            Message,
            Message,
            offlineUsesMessage ? Message : _ => ConnectionIsNotAvailableMessage,
            asksProbe: true,
            errorBody: null);
    }
}
