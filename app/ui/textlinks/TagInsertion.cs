/*
 * Turns a localized tag's type into the markup that TextMaker inserts around the tag's range at
 * normalization, with the tag's parameter, if any, written in unchanged.
 */
using System.Globalization;
using Dorvex.Engine.Math;
using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>The markup a style tag opens and closes its range with.</summary>
internal readonly record struct TagInsertion(string Open, string Close)
{
    /// <summary>
    /// TextMaker compares against this type to place a raw tag at its range's start only, so its
    /// empty Close is not used.
    /// </summary>
    public const string CustomType = "Custom";

    /// <exception cref="ArgumentException">The tag's type is none of the known ones.</exception>
    public static TagInsertion For(LocalizationText.Tag tag, Color defaultColor) => tag.Type switch
    {
        "Color" => new("<color=" + (tag.Parameter ?? "#" + Hex(defaultColor)) + ">", "</color>"),
        "Bold" => new("<font=Inter-Bold SDF>", "</font>"),
        "Underline" => new("<u>", "</u>"),
        "Size" => new("<size=" + (tag.Parameter ?? "0%") + ">", "</size>"),
        "Sup" => new("<sup>", "</sup>"),
        CustomType => new(tag.Parameter ?? "", ""),
        _ => throw new ArgumentException("Insertions with type " + tag.Type + " not found"),
    };

    /// <summary>
    /// Alpha is dropped; (1, 0.9216, 0.0157) gives FFEB04.
    /// </summary>
    private static string Hex(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"{Byte(color.R):X2}{Byte(color.G):X2}{Byte(color.B):X2}");

    /// <summary>
    /// Clamping keeps the result within 0 to 255, hence two hex digits; rounding makes 0.29 (73.95)
    /// 74, where the cast alone would give 73.
    /// </summary>
    private static int Byte(float channel) => (int)System.Math.Round(System.Math.Clamp(channel, 0f, 1f) * 255f);
}
