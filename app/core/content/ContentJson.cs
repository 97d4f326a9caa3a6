using System.Text.Json;
using System.Text.Json.Serialization;
using Dorvex.Kavrin.Core.Themes;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>The JSON reading shared by the content files and the records embedded in scene templates.</summary>
internal static partial class ContentJson
{
    private static readonly JsonSerializerOptions Embedded = CreateOptions();

    /// <summary>Fields included, comments and trailing commas allowed, unknown members refused, enums by name.</summary>
    public static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = ContentTypes.Default,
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
        element.Deserialize(Embedded.TypeInfo<T>()) ?? throw new JsonException($"A {typeof(T).Name} is expected, not null.");

    /// <summary>The types a content file or an embedded record is read as; what they hold comes along.</summary>
    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(StaticDataContent))]
    [JsonSerializable(typeof(DomainLibrary))]
    [JsonSerializable(typeof(CourseLibrary))]
    [JsonSerializable(typeof(LectureLibrary))]
    [JsonSerializable(typeof(SceneLibrary))]
    [JsonSerializable(typeof(TaskLibrary))]
    [JsonSerializable(typeof(ContextLibrary))]
    [JsonSerializable(typeof(PoILibrary))]
    [JsonSerializable(typeof(ManeuverLibrary))]
    [JsonSerializable(typeof(MaterialLibrary))]
    [JsonSerializable(typeof(MaterialAsset))]
    [JsonSerializable(typeof(ThemeLibrary))]
    [JsonSerializable(typeof(ThemeAsset))]
    [JsonSerializable(typeof(ManeuverInstruction))]
    private sealed partial class ContentTypes : JsonSerializerContext;
}
