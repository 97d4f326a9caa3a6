using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Dorvex.Testing;

/// <summary>
/// Serializer options for JSON that tests write themselves: fixtures, fakes' answers and expected texts, often of
/// anonymous types. They reflect over the types, which the test processes leave off by default like the application.
/// </summary>
public static class TestJson
{
    /// <summary>The serializer's defaults.</summary>
    public static readonly JsonSerializerOptions Reflected = new() { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>Only what JSON needs escaped (no escapes for letters outside ASCII or for markup characters).</summary>
    public static readonly JsonSerializerOptions Relaxed = new()
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
