namespace Dorvex.Kavrin.AccountServices.Auth;

/// <summary>
/// The base of the account areas' operation and input exceptions: each adds its error value, named after its
/// enum. <see cref="Message"/> is the text given, in place of the standard message; an error body without a
/// description gives the empty text, never null, so callers can log and report it as it is.
/// </summary>
public abstract class AccountException : Exception
{
    private readonly string? _message;

    protected AccountException(string? message)
    {
        _message = message;
    }

    public override string Message => _message ?? string.Empty;
}
