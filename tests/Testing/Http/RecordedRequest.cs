using System.Text;

namespace Dorvex.Testing.Http;

/// <summary>One request as a loopback fake received it.</summary>
public sealed record RecordedRequest(
    string Method,
    string PathAndQuery,
    IReadOnlyDictionary<string, string> Headers,
    byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);
}
