using Dorvex.Engine.Text;

namespace Dorvex.Engine.Tests.Text;

/// <summary>Layout with fixed metrics at size 10: glyphs 6 wide (bold 6.5), lines 12 high, baseline 9 below a line's top.</summary>
internal static class TextFixture
{
    public const float Size = 10f;
    public const float Advance = 6f;
    public const float LineHeight = 12f;

    public static readonly TextLayoutSettings Settings = new() { FontSize = Size, Width = 200f, Height = 100f };

    public static FontLibrary Fonts() => ShippedFonts.CreateFixed();

    public static TextInfo Layout(string markup, TextLayoutSettings? settings = null) =>
        TextGenerator.Generate(RichTextParser.Parse(markup), settings ?? Settings, Fonts());

    public static RichTextBlock Block(string markup, TextLayoutSettings? settings = null) =>
        new(Fonts(), settings ?? Settings) { Text = markup };

    /// <summary>The lines as their characters' text, joined by '|'.</summary>
    public static string LinesOf(TextInfo info) =>
        string.Join("|", info.Lines.Select(line => string.Concat(
            Enumerable.Range(line.FirstCharacterIndex, line.CharacterCount).Select(i => char.ConvertFromUtf32(info.Characters[i].Codepoint)))));

    /// <summary>The characters overflow kept, plus the ellipsis where one was placed.</summary>
    public static string ShownText(TextInfo info) =>
        string.Concat(info.Characters.Where(c => !c.IsTruncated).Select(c => char.ConvertFromUtf32(c.Codepoint)))
        + (info.Ellipsis is null ? string.Empty : "…");

    /// <summary>The repository's app/assets/fonts folder, found upwards from the test binaries.</summary>
    public static string ShippedFontsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kavrin.slnx")))
            {
                return Path.Combine(dir.FullName, "app", "assets", "fonts");
            }
        }

        throw new DirectoryNotFoundException("Repository root not found above " + AppContext.BaseDirectory);
    }
}
