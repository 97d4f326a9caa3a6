/*
 * Turns the value forms used in content JSON into engine objects and back. ContentJson adds the
 * colour, vector and asset reference converters to its options, while ContentLoader adds a
 * ReferenceConverter for each type that is named by path, so reading one file can load another
 * halfway through. Values in the wrong form raise a JsonException, which ContentLoader reports
 * with the path of the file.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Dorvex.Engine.Assets;
using Dorvex.Engine.Math;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>Converters of the content files' value forms: colours, vectors and template references.</summary>
internal static class ContentJsonConverters
{
    /// <summary>[r, g, b, a] (or [r, g, b]) in 0..1, or "#RRGGBB" / "#RRGGBBAA".</summary>
    internal sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // A string can only be the hex form; every other token goes to ReadNumbers, which
            // refuses whatever is not an array.
            if (reader.TokenType == JsonTokenType.String)
            {
                var text = reader.GetString();
                return Color.TryParseHex(text, out var parsed) ? parsed : throw new JsonException($"'{text}' is not a colour.");
            }

            var values = ReadNumbers(ref reader);
            return values.Length switch
            {
                3 => new Color(values[0], values[1], values[2]),
                4 => new Color(values[0], values[1], values[2], values[3]),
                _ => throw new JsonException("A colour needs three or four numbers."),
            };
        }

        /// <summary>
        /// Writes four numbers whatever form was read, so a colour given as hex or as [r, g, b]
        /// comes out as [r, g, b, a].
        /// </summary>
        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
            WriteNumbers(writer, value.R, value.G, value.B, value.A);
    }

    /// <summary>[x, y, z].</summary>
    internal sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var values = ReadNumbers(ref reader);
            return values.Length == 3 ? new Vector3(values[0], values[1], values[2]) : throw new JsonException("A vector needs three numbers [x, y, z].");
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            WriteNumbers(writer, value.X, value.Y, value.Z);
    }

    /// <summary>A scene template's path under the assets folder.</summary>
    internal sealed class AssetReferenceConverter : JsonConverter<AssetReference>
    {
        public override AssetReference? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.String ? new AssetReference(reader.GetString()!) : throw new JsonException("An asset reference is a path string.");

        public override void Write(Utf8JsonWriter writer, AssetReference value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.RuntimeKey);
    }

    /// <summary>
    /// Another content file named by its path; the loader loads it once, so two references to one path give
    /// one object.
    /// </summary>
    internal sealed class ReferenceConverter<T>(ContentLoader loader) : JsonConverter<T>
        where T : class
    {
        /// <summary>
        /// A JSON null skips Read and leaves the member null; ContentCompleteness then refuses the
        /// file if the member's type does not allow null.
        /// </summary>
        public override bool HandleNull => false;

        /// <summary>
        /// The path goes to the loader unchanged, so it counts from the assets folder and not from
        /// the file that holds the reference.
        /// </summary>
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.String
                ? loader.Load<T>(reader.GetString()!)
                : throw new JsonException($"A {typeof(T).Name} is named by the path of its file.");

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Content is only read.");
    }

    /// <summary>
    /// Expects the reader on the opening bracket and leaves it on the closing one, where the
    /// serializer requires a converter to stop. The callers check the count, since an empty array
    /// passes here.
    /// </summary>
    private static float[] ReadNumbers(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("An array of numbers is expected.");
        }

        var values = new List<float>(4);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var value = reader.TokenType == JsonTokenType.Number ? reader.GetSingle() : throw new JsonException("An array of numbers is expected.");
            // A number beyond the range of float, such as 1e99, can be parsed as infinity without
            // an error, so it is refused here.
            values.Add(float.IsFinite(value) ? value : throw new JsonException("A number must be finite."));
        }

        return [.. values];
    }

    private static void WriteNumbers(Utf8JsonWriter writer, params ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (var value in values)
        {
            writer.WriteNumberValue(value);
        }

        writer.WriteEndArray();
    }
}
