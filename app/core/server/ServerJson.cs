using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.Core.Server;

/// <summary>
/// Reads the server's answer and error bodies: unknown keys are ignored, a missing key leaves its default,
/// enums travel by name (see <see cref="WireEnumConverterFactory"/>), an empty body or null is no record,
/// and anything that is not JSON, or names no value of an enum, is refused as <see cref="RequestErrors.UnreadableAnswer"/>.
/// </summary>
public static class ServerJson
{
    private static readonly JsonSerializerOptions _options = new()
    {
        TypeInfoResolver = ServerBodies.Default,
        Converters = { new WireEnumConverterFactory() },
    };

    public static T? ReadBody<T>(string text)
        where T : class
    {
        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(text, _options.TypeInfo<T>());
        }
        catch (JsonException)
        {
            throw new RequestRefusedException(RequestErrors.UnreadableAnswer);
        }
    }

    /// <summary>The answer as a <typeparamref name="T"/>; one that reads as no record is refused like an unreadable one.</summary>
    public static T ReadAnswer<T>(string text)
        where T : class =>
        ReadBody<T>(text) ?? throw new RequestRefusedException(RequestErrors.UnreadableAnswer);
}
