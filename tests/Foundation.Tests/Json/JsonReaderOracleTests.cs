/*
 * Compares the project's JSON reader with System.Text.Json on generated documents. `Generator`
 * builds a text from a seed, `StandardDump` parses it with the standard parser and prints it in
 * the notation of `JsonDump`, and the test expects the same line from the reader's tree. The
 * generator must stay within what both parsers accept and read alike, and the two dump formats
 * must change together. A fixed seed makes the documents repeatable, so a failing row can be run
 * again.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Dorvex.Json;
using Xunit;

namespace Dorvex.Foundation.Tests.Json;

/// <summary>
/// Generated documents, wide and nested, read by the reader and by System.Text.Json: both trees
/// must show the same members, elements and values in the same order.
/// </summary>
public class JsonReaderOracleTests
{
    /// <summary>
    /// The rows trade width for depth: 200 members with little nesting, or six wide and six deep.
    /// Even the deepest stays far below the reader's default nesting limit.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 5)]
    [InlineData(2, 200, 2)]
    [InlineData(3, 6, 6)]
    [InlineData(4, 90, 3)]
    public void GeneratedDocumentsReadAsTheStandardParserReadsThem(int seed, int width, int depth)
    {
        var text = new Generator(seed, width).Object(depth);

        var expected = StandardDump(text);
        Assert.Equal(expected, JsonDump.Of(new JsonReader().Parse(text)));
        // Guards against a generator that yields almost nothing, in which case two equal dumps
        // would prove little.
        Assert.True(expected.Length > 100);
    }

    private static string StandardDump(string text)
    {
        using var document = JsonDocument.Parse(text);
        var builder = new StringBuilder();
        Write(document.RootElement, builder);
        return builder.ToString();
    }

    /// <summary>
    /// Recursion is fine here because the generator's depth argument bounds the nesting.
    /// </summary>
    private static void Write(JsonElement element, StringBuilder builder)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                builder.Append('{');
                var first = true;
                foreach (var property in element.EnumerateObject())
                {
                    builder.Append(first ? "" : ";").Append(property.Name).Append('=');
                    Write(property.Value, builder);
                    first = false;
                }

                builder.Append('}');
                break;
            case JsonValueKind.Array:
                builder.Append('[');
                var index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    builder.Append(index++ == 0 ? "" : ",");
                    Write(item, builder);
                }

                builder.Append(']');
                break;
            case JsonValueKind.String:
                // The raw text includes the quotes and leaves escapes undecoded, which matches the
                // reader, whose strings also keep their escapes. `GetString` would decode them and
                // the dumps would differ.
                var raw = element.GetRawText();
                builder.Append(raw);
                break;
            case JsonValueKind.Number:
                var number = element.GetRawText();
                // A decimal point decides the kind, as it does in the reader. The text `-7.250` is
                // parsed and printed again as `-7.25f`, since trailing zeros do not survive in the
                // reader's float; integers keep their digits.
                builder.Append(number.Contains('.')
                    ? float.Parse(number, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture) + "f"
                    : number.TrimStart('+'));
                break;
            default:
                builder.Append(element.GetRawText());
                break;
        }
    }

    /// <summary>Objects and arrays of up to <c>width</c> entries; the names stay plain so both parsers agree on them.</summary>
    private sealed class Generator(int seed, int width)
    {
        /// <summary>
        /// The doubled backslashes put escape sequences, not the characters they stand for, into
        /// the generated document.
        /// </summary>
        private static readonly string[] Strings = ["", "plain", "with \\\"quote\\\"", "tab\\tand\\\\slash", "\\u0416ук", "ёлка"];

        private readonly Random _random = new(seed);
        private readonly StringBuilder _builder = new();

        /// <summary>
        /// Call it once per generator: the builder is not cleared, so a second call would append
        /// another document to the first. The top object has exactly `width` members, while nested
        /// containers have from none to `width`.
        /// </summary>
        public string Object(int depth)
        {
            WriteObject(depth, width);
            return _builder.ToString();
        }

        private void WriteObject(int depth, int count)
        {
            _builder.Append('{');
            for (var i = 0; i < count; i++)
            {
                // About one separator in three has whitespace on both sides of the comma. Carriage
                // returns are left out because the reader refuses them between tokens. The index
                // in the name keeps names unique within an object.
                _builder.Append(i == 0 ? "" : _random.Next(3) == 0 ? " ,\n\t" : ",").Append("\"m").Append(i).Append("\":");
                WriteValue(depth - 1);
            }

            _builder.Append('}');
        }

        private void WriteArray(int depth)
        {
            _builder.Append('[');
            var count = _random.Next(width + 1);
            for (var i = 0; i < count; i++)
            {
                _builder.Append(i == 0 ? "" : ", ");
                WriteValue(depth - 1);
            }

            _builder.Append(']');
        }

        private void WriteValue(int depth)
        {
            // At depth 0 only cases 0 to 5, the scalars, can be drawn, which ends the recursion.
            // Starting from `Object(2)`, members are written at depth 1 and may be containers, but
            // their entries are at depth 0 and may not.
            switch (_random.Next(depth > 0 ? 10 : 6))
            {
                case 0:
                    _builder.Append(_random.Next(-1_000_000_000, 1_000_000_000));
                    break;
                case 1:
                    _builder.Append(_random.Next(-1000, 1000)).Append('.').Append(_random.Next(1000));
                    break;
                case 2:
                    _builder.Append('"').Append(Strings[_random.Next(Strings.Length)]).Append('"');
                    break;
                case 3:
                    _builder.Append(_random.Next(2) == 0 ? "true" : "false");
                    break;
                case 4:
                    _builder.Append("null");
                    break;
                case 5:
                    // Takes both ends of the int range often, since the random integers of case 0
                    // never reach them.
                    _builder.Append(_random.Next(2) == 0 ? int.MaxValue : int.MinValue);
                    break;
                case 6 or 7:
                    WriteObject(depth, _random.Next(width + 1));
                    break;
                default:
                    WriteArray(depth);
                    break;
            }
        }
    }
}
