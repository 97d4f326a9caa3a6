/*
 * Converts strings to and from JSON, leaving reading to the standard reader and customising only
 * writing. Write passes the value to Quote, which builds the whole literal in one pass over the
 * UTF-16 code units and asks IsLoneSurrogate about each unit that no other rule escapes. The
 * result goes to the writer raw, so Quote alone answers for its validity.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.AccountServices.Auth;

/// <summary>
/// Writes a text escaping only the quote, the backslash, C0 controls and U+0085, U+2028, U+2029 (the
/// serializer's own encoder would also escape every letter outside its safe ranges). A lone surrogate,
/// which UTF-8 cannot carry, is escaped too.
/// </summary>
internal sealed class MinimalEscapingStringConverter : JsonConverter<string>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.GetString();

    /// <summary>
    /// The raw write bypasses the writer's encoder, which would escape the text by its own rules.
    /// The serializer writes null itself by default, so it does not pass one here.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
        writer.WriteRawValue(Quote(value), skipInputValidation: true);

    internal static string Quote(string value)
    {
        // Two more for the surrounding quotes; the builder grows when escapes lengthen the text.
        var quoted = new StringBuilder(value.Length + 2).Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            switch (c)
            {
                case '"':
                    quoted.Append("\\\"");
                    break;
                case '\\':
                    quoted.Append("\\\\");
                    break;
                case '\n':
                    quoted.Append("\\n");
                    break;
                case '\r':
                    quoted.Append("\\r");
                    break;
                case '\t':
                    quoted.Append("\\t");
                    break;
                case '\b':
                    quoted.Append("\\b");
                    break;
                case '\f':
                    quoted.Append("\\f");
                    break;
                default:
                    if (c < ' ' || c is '\u0085' or '\u2028' or '\u2029' || IsLoneSurrogate(value, i))
                    {
                        quoted.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        quoted.Append(c);
                    }

                    break;
            }
        }

        return quoted.Append('"').ToString();
    }

    /// <summary>
    /// A high surrogate needs a low one right after it, a low one a high one right before it. Both
    /// halves of the pair D83D DE00 therefore pass unescaped, while in D83D D83D DE00 only the
    /// first unit is lone.
    /// </summary>
    private static bool IsLoneSurrogate(string value, int index)
    {
        var c = value[index];
        if (char.IsHighSurrogate(c))
        {
            return index + 1 >= value.Length || !char.IsLowSurrogate(value[index + 1]);
        }

        return char.IsLowSurrogate(c) && (index == 0 || !char.IsHighSurrogate(value[index - 1]));
    }
}
