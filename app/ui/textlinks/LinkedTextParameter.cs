using System.Text.Json;
using System.Text.Json.Serialization;
using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>Names one localized piece of a label's text: its key, the text for the placeholder {0}, its link format.</summary>
public readonly partial record struct LinkedTextParameter(string Key, string Parameters, LinkFormat LinkFormat)
{
    public string ToJson() => JsonSerializer.Serialize(this, LinkedTextJson.Default.LinkedTextParameter);

    /// <exception cref="JsonException">The text is not such a parameter's JSON.</exception>
    public static LinkedTextParameter FromJson(string json) => TextJson.Deserialize(json, LinkedTextJson.Default.LinkedTextParameter);

    [JsonSerializable(typeof(LinkedTextParameter))]
    private sealed partial class LinkedTextJson : JsonSerializerContext;
}
