using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.Core.Server;

/// <summary>
/// Reads the server's answer and error bodies: unknown keys are ignored, a missing key leaves its default,
/// enums travel by name (see <see cref="WireEnumConverterFactory"/>), an empty body or null is no record,
/// and anything that is not JSON fails with the serializer's <see cref="JsonException"/>.
/// </summary>
public static class ServerJson
{
    private static readonly JsonSerializerOptions _options = new()
    {
        Converters = { new WireEnumConverterFactory() },
    };

    public static T? ReadBody<T>(string text)
        where T : class
    {
        if (text.Length == 0)
        {
            return null;
        }

        return JsonSerializer.Deserialize<T>(text, _options);
    }
}
