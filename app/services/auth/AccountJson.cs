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
    public static string Write<T>(T record) => JsonSerializer.Serialize(record, _compact.TypeInfo<T>());

    /// <summary>Two blanks per level, one blank after each colon, the platform's line breaks.</summary>
    public static string WriteIndented<T>(T record) => JsonSerializer.Serialize(record, _indented.TypeInfo<T>());

    private static JsonSerializerOptions Options(bool indented) => new()
    {
        TypeInfoResolver = ServerBodies.Default,
        WriteIndented = indented,
        Converters = { new MinimalEscapingStringConverter(), new WireEnumConverterFactory() },
    };
}
