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

    /// <summary>
    /// Announces a body of <paramref name="length"/> bytes in Content-Length, sends <paramref name="sent"/> of them
    /// and no more, as a peer that lies about (or cannot finish) its answer; it closes the connection once the client left.
    /// </summary>
    public static Fault AnnouncedHuge(long length, int sent = 10, int status = 200) => new AnnouncedHugeFault(length, sent, status);

    /// <summary>Streams <paramref name="length"/> bytes without announcing a length, until done or the client leaves.</summary>
    public static Fault StreamedHuge(long length, int status = 200) => new StreamedHugeFault(length, status);
}

internal sealed record AnnouncedHugeFault(long Length, int Sent, int Code) : Fault;

internal sealed record StreamedHugeFault(long Length, int Code) : Fault;

internal sealed record DelayFault(TimeSpan Duration) : Fault;

internal sealed record StatusFault(int Code, string Body, string ContentType) : Fault;

internal sealed record RedirectFault(string Location, int Code) : Fault;

internal sealed record DropFault : Fault;
