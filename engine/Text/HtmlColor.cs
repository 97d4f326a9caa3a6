/*
 * Turns a colour text into a Color with channels from 0 to 1. TryParse sends text starting with
 * '#' straight to TryParseHex and looks anything else up as a name, whose table entry goes through
 * the same hex reader. Bad input gives false and a default colour; Parse turns that false into an
 * exception.
 */
using System.Globalization;
using Dorvex.Engine.Math;

namespace Dorvex.Engine.Text;

/// <summary>
/// Reads colour texts as markup writes them: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or one of the
/// common colour names ("red", "lightblue", "grey" ...), case-insensitive.
/// </summary>
public static class HtmlColor
{
    /// <summary>
    /// Each value must keep its leading '#', because TryParse cuts off the first character without
    /// checking it.
    /// </summary>
    private static readonly Dictionary<string, string> _names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = "#FF0000",
        ["cyan"] = "#00FFFF",
        ["blue"] = "#0000FF",
        ["darkblue"] = "#0000A0",
        ["lightblue"] = "#ADD8E6",
        ["purple"] = "#800080",
        ["yellow"] = "#FFFF00",
        ["lime"] = "#00FF00",
        ["fuchsia"] = "#FF00FF",
        ["white"] = "#FFFFFF",
        ["silver"] = "#C0C0C0",
        ["grey"] = "#808080",
        ["gray"] = "#808080",
        ["black"] = "#000000",
        ["orange"] = "#FFA500",
        ["brown"] = "#A52A2A",
        ["maroon"] = "#800000",
        ["green"] = "#008000",
        ["olive"] = "#808000",
        ["navy"] = "#000080",
        ["teal"] = "#008080",
        ["aqua"] = "#00FFFF",
        ["magenta"] = "#FF00FF",
    };

    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        if (text[0] != '#')
        {
            return _names.TryGetValue(text, out var hex) && TryParseHex(hex.AsSpan(1), out color);
        }

        return TryParseHex(text.AsSpan(1), out color);
    }

    /// <summary>Like <see cref="TryParse"/>, failing with a <see cref="FormatException"/>.</summary>
    public static Color Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour.");

    private static bool TryParseHex(ReadOnlySpan<char> digits, out Color color)
    {
        color = default;
        var shortForm = digits.Length is 3 or 4;
        if (!shortForm && digits.Length is not (6 or 8))
        {
            return false;
        }

        var width = shortForm ? 1 : 2;
        var count = digits.Length / width;
        // Alpha starts at 1, so the three-channel forms come out opaque; a fourth channel
        // overwrites it.
        Span<float> channels = [0f, 0f, 0f, 1f];
        for (var i = 0; i < count; i++)
        {
            // AllowHexSpecifier alone admits no sign or spaces, so only hex digits pass.
            if (!int.TryParse(digits.Slice(i * width, width), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            {
                return false;
            }

            // A short digit counts as itself doubled: in "#F80" the 8 becomes 8 * 17 = 136, the
            // same as hex 88, and 136 / 255 is about 0.53.
            channels[i] = (shortForm ? value * 17 : value) / 255f;
        }

        color = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }
}
