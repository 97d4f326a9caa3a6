/*
 * Turns a JsonNode tree into text in one recursive pass. At each node Append first asks Inline for
 * a one-line form and uses it if it is short enough; otherwise it opens the container over several
 * lines and calls itself for the children, one level deeper. Both ways write names and scalars
 * through ScalarText, so a value reads the same wherever it stands.
 */
using System.Numerics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Dorvex.Testing;

namespace Dorvex.Kavrin.Tests.Content.Authoring;

/// <summary>
/// Writes authored JSON for people to read: two-space indents, and arrays of numbers and small flat objects
/// kept on one line.
/// </summary>
internal static class JsonText
{
    /// <summary>
    /// Covers the indent and the one-line form, but not a property name before it or a comma after
    /// it: at depth 1 the form may have 108 characters.
    /// </summary>
    private const int InlineWidth = 110;

    public static string Write(JsonNode node)
    {
        var text = new StringBuilder();
        Append(text, node, 0);
        return text.Append('\n').ToString();
    }

    /// <summary>
    /// Widening 0.1f to double gives about 0.10000000149; rounding to three places brings back 0.1.
    /// </summary>
    public static JsonArray Numbers(params float[] values) => [.. values.Select(v => (JsonNode)Math.Round(v, 3))];

    public static JsonArray Numbers(Vector3 value) => Numbers(value.X, value.Y, value.Z);

    private static void Append(StringBuilder text, JsonNode? node, int depth)
    {
        // Empty containers count as flat, so they come out as {} or [] and do not open an empty
        // block.
        if (Inline(node) is { } inline && inline.Length + (depth * 2) <= InlineWidth)
        {
            text.Append(inline);
            return;
        }

        var indent = new string(' ', (depth + 1) * 2);
        switch (node)
        {
            case JsonObject obj:
                text.Append("{\n");
                var first = true;
                foreach (var (name, value) in obj)
                {
                    text.Append(first ? "" : ",\n").Append(indent).Append(ScalarText(name)).Append(": ");
                    Append(text, value, depth + 1);
                    first = false;
                }

                text.Append('\n').Append(' ', depth * 2).Append('}');
                break;
            case JsonArray array:
                text.Append("[\n");
                for (var i = 0; i < array.Count; i++)
                {
                    text.Append(i == 0 ? "" : ",\n").Append(indent);
                    Append(text, array[i], depth + 1);
                }

                text.Append('\n').Append(' ', depth * 2).Append(']');
                break;
            // Reached by a scalar too long for the width; it cannot be split, so it is written
            // whole.
            default:
                text.Append(ScalarText(node));
                break;
        }
    }

    /// <summary>The one-line form of scalars, number arrays and objects of scalars; null for anything deeper.</summary>
    private static string? Inline(JsonNode? node) => node switch
    {
        JsonObject obj when obj.All(p => IsFlat(p.Value)) =>
            obj.Count == 0 ? "{}" : "{ " + string.Join(", ", obj.Select(p => ScalarText(p.Key) + ": " + Inline(p.Value))) + " }",
        JsonArray array when array.All(IsScalar) => "[" + string.Join(", ", array.Select(ScalarText)) + "]",
        JsonObject or JsonArray => null,
        _ => ScalarText(node),
    };

    private static bool IsFlat(JsonNode? node) => IsScalar(node) || (node is JsonArray array && array.All(IsScalar));

    private static bool IsScalar(JsonNode? node) => node is null or JsonValue;

    /// <summary>
    /// The number types are tried in turn because a JsonValue made from a CLR number gives back
    /// only its own type: a float cannot be read as a double. Property names arrive as plain
    /// strings and are quoted here; booleans and string values fall through to ToJsonString.
    /// </summary>
    private static string ScalarText(object? value) => value switch
    {
        null => "null",
        string text => JsonSerializer.Serialize(text, TestJson.Relaxed),
        JsonValue json when json.TryGetValue<double>(out var number) => number.ToString("0.###", CultureInfo.InvariantCulture),
        JsonValue json when json.TryGetValue<float>(out var single) => ((double)single).ToString("0.###", CultureInfo.InvariantCulture),
        JsonValue json when json.TryGetValue<int>(out var integer) => integer.ToString(CultureInfo.InvariantCulture),
        JsonNode json => json.ToJsonString(TestJson.Relaxed),
        _ => throw new ArgumentException($"Not a JSON scalar: {value}"),
    };
}
