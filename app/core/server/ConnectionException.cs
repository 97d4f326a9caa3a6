namespace Dorvex.Kavrin.Core.Server;

/// <summary>A content-server call that failed for a reason other than the operation's own error.</summary>
public sealed class ConnectionException : Exception
{
    public ConnectionException(ConnectionError connectionError, string message)
        : base(message)
    {
        ConnectionError = connectionError;
    }

    public ConnectionError ConnectionError { get; }
}
