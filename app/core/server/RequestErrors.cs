using System.Net;
using System.Net.Http;

namespace Dorvex.Kavrin.Core.Server;

/// <summary>
/// The error texts of failed requests. They are fixed texts, never the stack's own messages, so that no
/// URL or query (which can hold a one-time password) reaches a log line or an analytics event through them.
/// </summary>
public static class RequestErrors
{
    public const string Timeout = "Request timeout";
    public const string Aborted = "Request aborted";
    public const string NameResolution = "Cannot resolve destination host";
    public const string Connection = "Cannot connect to destination host";
    public const string SecureConnection = "Unable to complete SSL connection";
    public const string ConnectionClosed = "Connection closed before the answer was complete";
    public const string InvalidResponse = "Received an answer that is not valid HTTP";
    public const string Unknown = "Unknown network error";
    public const string RedirectRefused = ", redirect not followed";

    // Refusals: the client itself ends the exchange (or never starts it) because of what it would send or got.
    public const string AnswerTooLarge = "Answer too large";
    public const string UnreadableAnswer = "Unreadable answer";
    public const string InvalidToken = "Invalid token";
    public const string InvalidPathSegment = "Invalid path segment";

    /// <summary>"HTTP/1.1 404 Not Found": the standard phrase of the code, not the one the server sent.</summary>
    public static string ForStatus(Version version, int statusCode)
    {
        using var standard = new HttpResponseMessage((HttpStatusCode)statusCode);
        var phrase = standard.ReasonPhrase;
        var status = $"HTTP/{version.Major}.{version.Minor} {statusCode}";
        return string.IsNullOrEmpty(phrase) ? status : status + " " + phrase;
    }

    public static string ForTransport(HttpRequestException exception) => exception.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => NameResolution,
        HttpRequestError.ConnectionError => Connection,
        HttpRequestError.SecureConnectionError => SecureConnection,
        HttpRequestError.ResponseEnded => ConnectionClosed,
        HttpRequestError.InvalidResponse => InvalidResponse,
        HttpRequestError.HttpProtocolError => InvalidResponse,

        // A connection the peer reset or closed while the request was on its way.
        _ when exception.InnerException is IOException => ConnectionClosed,
        _ => Unknown,
    };
}
