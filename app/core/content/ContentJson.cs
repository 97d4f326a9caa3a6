using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>The JSON reading shared by the content files and the records embedded in scene templates.</summary>
internal static class ContentJson
{
    private static readonly JsonSerializerOptions Embedded = CreateOptions();

    /// <summary>Fields included, comments and trailing commas allowed, unknown members refused, enums by name.</summary>
    public static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        options.Converters.Add(new ContentJsonConverters.ColorConverter());
        options.Converters.Add(new ContentJsonConverters.Vector3Converter());
        options.Converters.Add(new ContentJsonConverters.AssetReferenceConverter());
        return options;
    }

    /// <summary>A value written inline, without references to other files.</summary>
    public static T Deserialize<T>(JsonElement element) =>
        element.Deserialize<T>(Embedded) ?? throw new JsonException($"A {typeof(T).Name} is expected, not null.");
}
