using System.Text.Json;
using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.Auth;

/// <summary>
/// The account areas' bodies. Requests are written with every property in declaration order (null texts as
/// null), enums by wire name, and only what JSON needs escaped, so Cyrillic travels as it is. Answers are
/// read by the content server's rules (<see cref="ServerJson"/>).
/// </summary>
public static class AccountJson
{
    private static readonly JsonSerializerOptions _compact = Options(indented: false);
    private static readonly JsonSerializerOptions _indented = Options(indented: true);

    /// <summary>One compact JSON object.</summary>
    public static string Write<T>(T record) => JsonSerializer.Serialize(record, _compact);

    /// <summary>Two blanks per level, one blank after each colon, the platform's line breaks.</summary>
    public static string WriteIndented<T>(T record) => JsonSerializer.Serialize(record, _indented);

    /// <summary>
    /// A success answer read as <typeparamref name="T"/>. An answer that reads as no record (empty, null) fails
    /// like any unreadable body, so a caller never gets a record that is not there.
    /// </summary>
    public static T ReadAnswer<T>(string text)
        where T : class =>
        ServerJson.ReadBody<T>(text) ?? throw new JsonException($"The answer holds no {typeof(T).Name}.");

    private static JsonSerializerOptions Options(bool indented) => new()
    {
        WriteIndented = indented,
        Converters = { new MinimalEscapingStringConverter(), new WireEnumConverterFactory() },
    };
}
