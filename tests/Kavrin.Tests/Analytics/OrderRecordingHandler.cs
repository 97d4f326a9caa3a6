using System.Text;

namespace Dorvex.Kavrin.Tests.Analytics;

/// <summary>Records each request body the moment the client hands it over, so the order of sends is exact.</summary>
internal sealed class OrderRecordingHandler(HttpMessageHandler inner) : DelegatingHandler(inner)
{
    private readonly List<string> _bodies = [];

    public IReadOnlyList<string> Bodies
    {
        get
        {
            lock (_bodies)
            {
                return [.. _bodies];
            }
        }
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // The client's content is a byte array, which reads synchronously.
        var body = request.Content is null ? "" : Encoding.UTF8.GetString(request.Content.ReadAsByteArrayAsync(cancellationToken).GetAwaiter().GetResult());
        lock (_bodies)
        {
            _bodies.Add(body);
        }

        return base.SendAsync(request, cancellationToken);
    }
}
