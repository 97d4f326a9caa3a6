/*
 * Builds the random text that the fuzz targets feed to their readers, mixing well-formed fragments
 * with broken ones. Small pickers draw from fixed tables, the JSON, markup and localized-value
 * builders combine those draws, and a last step may damage the finished text. Every choice comes
 * from the Random passed in and no state is kept between calls, so a seed repeats an input only
 * while the number and order of draws stay the same.
 */
using System.Globalization;
using System.Text;

namespace Dorvex.Bench.Fuzzing;

/// <summary>The pieces generated inputs are made of: JSON, markup, localized values, and small damage to any text.</summary>
internal static class Pieces
{
    private static readonly string[] _strings = ["", "a", "Привет", "\\n", "\\\"", "\\u0041", "\\ud800", "\\udc00x", "\\u12", "\\x", "<b>", "{0}", " ", "\t", "😀", "\u0000"];
    /// <summary>
    /// Valid numbers stand beside forms JSON forbids, and beside values at the edge of a type:
    /// 9223372036854775808 is one more than a long can hold.
    /// </summary>
    private static readonly string[] _numbers = ["0", "-0", "1", "-1", "3.25", "1e10", "1E-400", "1e400", "00", "01", "-", "1.", ".5", "9223372036854775808", "1e", "+1", "NaN", "Infinity"];
    private static readonly string[] _tags =
    [
        "<b>", "</b>", "<i>", "</i>", "<u>", "</u>", "<sup>", "</sup>", "<size=120%>", "<size=-5>", "<size=99999>", "</size>",
        "<color=#FFEB04>", "<color=red>", "<color=#12>", "</color>", "<link=\"0\">", "<link=\"\">", "</link>", "<font=Inter-Bold SDF>",
        "<font=None>", "</font>", "<noparse>", "</noparse>", "<", ">", "</", "<br>", "<size=", "<color=#FFFFFFFF>",
    ];

    public static string Pick(Random random, string[] choices) => choices[random.Next(choices.Length)];

    public static string Word(Random random)
    {
        var word = new StringBuilder();
        for (var n = random.Next(1, 8); n > 0; n--)
        {
            // The upper bound of Next is exclusive, so the + 1 is what lets z occur.
            word.Append((char)random.Next('a', 'z' + 1));
        }

        return word.ToString();
    }

    public static void JsonValue(Random random, StringBuilder text, int depth, bool root = false)
    {
        // Once depth is used up, only cases 2 to 5 are drawn, so no new object or array opens
        // below that level. Above it a value has on average (1.5 + 1.5 + 1) / 6, about 0.67,
        // nested values, which keeps texts short even at a depth of hundreds; larger member counts
        // could make them explode.
        switch (root ? 0 : depth <= 0 ? random.Next(2, 6) : random.Next(6))
        {
            case 0:
                text.Append('{');
                // A root is an object even at depth 0, where it comes out as {}.
                for (var n = depth <= 0 ? 0 : random.Next(4); n > 0; n--)
                {
                    text.Append('"').Append(Pick(random, _strings)).Append(Word(random)).Append("\":");
                    JsonValue(random, text, depth - 1);
                    // Members are separated as usual, but one time in eight a comma also follows
                    // the last one.
                    text.Append(n > 1 || random.Next(8) == 0 ? "," : "");
                }

                text.Append('}');
                break;
            case 1:
                text.Append('[');
                for (var n = depth <= 0 ? 0 : random.Next(4); n > 0; n--)
                {
                    JsonValue(random, text, depth - 1);
                    text.Append(n > 1 ? "," : "");
                }

                text.Append(']');
                break;
            case 2:
                text.Append('"').Append(Pick(random, _strings)).Append(Word(random)).Append(Pick(random, _strings)).Append('"');
                break;
            case 3:
                text.Append(Pick(random, _numbers));
                break;
            case 4:
                text.Append(Pick(random, ["true", "false", "null", "tru", "nul"]));
                break;
            default:
                text.Append(' ', random.Next(3)).Append(Pick(random, ["\n", "\r\n", "\t", ""]));
                // Whitespace alone is no value, so another one must follow; at depth 0 this
                // repeats with a chance of one in four.
                JsonValue(random, text, depth - 1);
                break;
        }
    }

    public static string Markup(Random random)
    {
        var text = new StringBuilder();
        for (var n = random.Next(1, 30); n > 0; n--)
        {
            switch (random.Next(5))
            {
                case 0:
                case 1:
                    text.Append(Pick(random, _tags));
                    break;
                case 2:
                    // Runs are 1 to 3 blanks long, but one in ten draws its length from 1 to 199.
                    text.Append(' ', random.Next(1, random.Next(10) == 0 ? 200 : 4));
                    break;
                case 3:
                    text.Append(Pick(random, ["\n", "\u00AD", "\u200B", "😀", "\ud800", "Привет", "-", "\u00A0"]));
                    break;
                default:
                    text.Append(Word(random));
                    break;
            }
        }

        return text.ToString();
    }

    /// <summary>A localized value's JSON with links and tags over ranges of all kinds, now and then damaged.</summary>
    public static void LocalizedValue(Random random, StringBuilder text)
    {
        var body = Markup(random) + Pick(random, ["", "{0}", "{1}", "{", "}}"]);
        // The body is escaped by the serializer, so damage inside it stays within a valid JSON
        // string. The ranges below count characters of the unescaped body.
        text.Append("{\"Text\":").Append(System.Text.Json.JsonSerializer.Serialize(body)).Append(",\"Links\":[");
        for (var n = random.Next(3); n > 0; n--)
        {
            text.Append(CultureInfo.InvariantCulture, $"{{\"Value\":\"{Word(random)}\",\"LinkType\":{Pick(random, ["\"Context\"", "\"URL\"", "\"Email\"", "7", "\"Other\"", "1"])},\"Range\":{Range(random, body.Length)}}}");
            text.Append(n > 1 ? "," : "");
        }

        text.Append("],\"Tags\":[");
        for (var n = random.Next(3); n > 0; n--)
        {
            text.Append(CultureInfo.InvariantCulture, $"{{\"Parameter\":{Pick(random, ["null", "\"#FF0000\"", "\"150\"", "\"x\"", "\"-3\""])},\"Type\":\"{Pick(random, ["Color", "Bold", "Underline", "Size", "Sup", "Custom", "Nope"])}\",\"Range\":{Range(random, body.Length)}}}");
            text.Append(n > 1 ? "," : "");
        }

        text.Append("]}");
    }

    /// <summary>Up to <paramref name="rate"/> small edits: a character put in, taken out or changed, a piece doubled, the end cut off.</summary>
    public static string Mutate(Random random, string text, int rate = 3)
    {
        if (random.Next(2) == 0 || text.Length == 0)
        {
            return text;
        }

        var mutated = new StringBuilder(text);
        for (var n = random.Next(1, rate + 1); n > 0 && mutated.Length > 0; n--)
        {
            // The position is always that of an existing character, so an insertion lands before
            // it and never at the very end.
            var at = random.Next(mutated.Length);
            switch (random.Next(5))
            {
                case 0:
                    mutated.Insert(at, Pick(random, ["{", "}", "[", "]", "\"", ",", ":", "\\", "<", ">", "\n", ";", "\ud800", "@"]));
                    break;
                case 1:
                    mutated.Remove(at, 1);
                    break;
                case 2:
                    mutated[at] = (char)random.Next(0, 0x3000);
                    break;
                case 3:
                    // The piece is clipped to what is left: at position 8 of 10 characters, a draw
                    // of 40 copies 2.
                    var length = Math.Min(random.Next(1, 64), mutated.Length - at);
                    mutated.Insert(at, mutated.ToString(at, length));
                    break;
                default:
                    // A cut at position 0 empties the text, and the loop condition then ends the
                    // edits.
                    mutated.Length = at;
                    break;
            }
        }

        return mutated.ToString();
    }

    /// <summary>
    /// Half the draws are a fixed misfit: a negative start, a reversed range, or an end 50 past the
    /// text. The others draw both ends separately from 0 to length, so they can be reversed or
    /// empty too.
    /// </summary>
    private static string Range(Random random, int length) => random.Next(6) switch
    {
        0 => "{\"Start\":-2,\"End\":3}",
        1 => "{\"Start\":5,\"End\":1}",
        2 => $"{{\"Start\":0,\"End\":{length + 50}}}",
        _ => $"{{\"Start\":{random.Next(length + 1)},\"End\":{random.Next(length + 1)}}}",
    };
}
