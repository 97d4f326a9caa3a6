using BenchmarkDotNet.Attributes;
using Dorvex.Engine.Text;

namespace Dorvex.Bench;

/// <summary>
/// Layout of 1 MB of text (1,048,576 characters of markup) in three shapes, laid out the same way: plain words,
/// superscripts stacked one inside the other, and an underlined word followed by blanks to the end. The two
/// markup shapes must stay within twice the plain text's time.
/// </summary>
[MemoryDiagnoser]
public class LayoutScalingBenchmarks
{
    public const int Characters = 1 << 20;

    private readonly FontLibrary _fonts = ShippedFonts.CreateFixed();
    private readonly TextLayoutSettings _settings = new() { Width = 1200f, Height = 800f, FontSize = 18f };
    private ParsedText _plain = null!;
    private ParsedText _stackedSuperscripts = null!;
    private ParsedText _underlinedTrailingBlanks = null!;

    /// <summary>Words of five letters and a blank.</summary>
    public static string PlainText() => Repeat("abcde ", Characters);

    /// <summary>"&lt;sup&gt;x" again and again: every character a level higher than the one before.</summary>
    public static string StackedSuperscripts() => Repeat("<sup>x", Characters);

    /// <summary>One underlined word and then only blanks, all on its line.</summary>
    public static string UnderlinedTrailingBlanks() => "<u>word" + new string(' ', Characters - "<u>word</u>".Length) + "</u>";

    [GlobalSetup]
    public void Setup()
    {
        _plain = RichTextParser.Parse(PlainText());
        _stackedSuperscripts = RichTextParser.Parse(StackedSuperscripts());
        _underlinedTrailingBlanks = RichTextParser.Parse(UnderlinedTrailingBlanks());
    }

    [Benchmark(Baseline = true)]
    public TextInfo Plain() => TextGenerator.Generate(_plain, _settings, _fonts);

    [Benchmark]
    public TextInfo StackedSup() => TextGenerator.Generate(_stackedSuperscripts, _settings, _fonts);

    [Benchmark]
    public TextInfo UnderlinedBlanks() => TextGenerator.Generate(_underlinedTrailingBlanks, _settings, _fonts);

    private static string Repeat(string piece, int length)
    {
        var text = new System.Text.StringBuilder(length + piece.Length);
        while (text.Length < length)
        {
            text.Append(piece);
        }

        return text.ToString(0, length - length % piece.Length);
    }
}
