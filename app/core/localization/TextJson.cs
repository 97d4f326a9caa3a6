using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Dorvex.Kavrin.Core.Localization;

/// <summary>Reads the JSON of localized texts and label records; every text that cannot be read is a <see cref="JsonException"/>.</summary>
public static class TextJson
{
    /// <exception cref="JsonException">The text is not JSON of <typeparamref name="T"/>, or not valid text at all (half a surrogate pair).</exception>
    public static T Deserialize<T>(string json, JsonTypeInfo<T> type)
    {
        try
        {
            return JsonSerializer.Deserialize(json, type)!;
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
        {
            // Half a surrogate pair, escaped or not, is the serializer's own fault, not the text's.
            throw new JsonException("The text is not valid: " + exception.Message, exception);
        }
    }
}
