namespace Dorvex.Kavrin.Core.Server;

/// <summary>
/// The base of every server area's module, which turns an operation into a request through the builders of
/// <see cref="ContentApi"/>, sends it and hands the completed request to its repository.
/// </summary>
public abstract class ContentApiModule
{
    protected ContentApiModule(ContentApi api)
    {
        ArgumentNullException.ThrowIfNull(api);
        Api = api;
    }

    public ContentApi Api { get; }

    /// <summary>
    /// Sends and awaits <paramref name="request"/>. A failed request travels inside the client's failure to
    /// the repository, which releases it; on any other failure nobody will, so it is released here.
    /// </summary>
    protected static async Task<ServerRequest> Send(ServerRequest request, CancellationToken cancellationToken = default)
    {
        try
        {
            await request.Send(cancellationToken);
            return request;
        }
        catch (Exception exception) when (exception is not ServerRequestException)
        {
            request.Dispose();
            throw;
        }
    }

    /// <summary>A text that becomes one path segment (<see cref="ContentApi.EncodeSegment"/>).</summary>
    protected static string Segment(string text) => ContentApi.EncodeSegment(text);
}
