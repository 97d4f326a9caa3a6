namespace Dorvex.Kavrin.Core.Server;

/// <summary>
/// What a session token may be: it travels as the value of the header "token", so it is printable ASCII with no
/// blank at either end; a line break or any other control character could add headers or a whole request.
/// </summary>
public static class SessionToken
{
    public static bool IsValid(string? token) =>
        !string.IsNullOrEmpty(token) && token[0] != ' ' && token[^1] != ' ' && ServerRequest.IsHeaderText(token);

    /// <summary>
    /// The token in a token-returning answer. White space at either end is dropped (servers and proxies add line
    /// breaks); an empty token or one with other characters is refused as <see cref="RequestErrors.InvalidToken"/>.
    /// </summary>
    public static string Read(string answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var token = answer.Trim();
        return IsValid(token) ? token : throw new RequestRefusedException(RequestErrors.InvalidToken);
    }
}
