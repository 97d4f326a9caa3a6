namespace Dorvex.Testing.Fakes;

/// <summary>A misbehaviour a fake shows instead of (or before) its normal answer.</summary>
public abstract record Fault
{
    /// <summary>Waits, then answers normally (unless the client gave up first).</summary>
    public static Fault Delay(TimeSpan delay) => new DelayFault(delay);

    /// <summary>Answers <paramref name="status"/> with <paramref name="body"/> instead of the normal answer.</summary>
    public static Fault Status(int status, string body = "", string contentType = "application/json") =>
        new StatusFault(status, body, contentType);

    /// <summary>A 3xx with a Location header.</summary>
    public static Fault Redirect(string location, int status = 302) => new RedirectFault(location, status);

    /// <summary>A body that no JSON reader accepts, under the given status.</summary>
    public static Fault Malformed(int status = 200) => new StatusFault(status, "<html><body>{\"status\":", "text/html");

    /// <summary>Closes the connection without an answer.</summary>
    public static Fault Drop() => new DropFault();
}

internal sealed record DelayFault(TimeSpan Duration) : Fault;

internal sealed record StatusFault(int Code, string Body, string ContentType) : Fault;

internal sealed record RedirectFault(string Location, int Code) : Fault;

internal sealed record DropFault : Fault;
