/*
 * Measures the stages of rich text separately: parsing, layout of an already parsed text, a forced
 * rebuild of a text block, and a frame without changes. Setup prepares the parsed text and an
 * updated block, so the layout and cached benchmarks do not pay for that first work.
 */
using BenchmarkDotNet.Attributes;
using Dorvex.Engine.Text;

namespace Dorvex.Bench;

/// <summary>Rich-text costs: a fresh layout of a paragraph with markup, and the cached path a frame takes when nothing changed.</summary>
[MemoryDiagnoser]
public class TextBenchmarks
{
    private const string Paragraph =
        "<size=120%><font=Inter-Bold SDF>Глава 1</font></size>\n\n<link=\"0\">Орбита</link> — это путь тела вокруг " +
        "другого тела. <u><link=\"1\">Kepler's laws</link></u> describe <b>elliptical</b> orbits with the Sun at one " +
        "focus; <i>the period</i> grows with the semi-major axis a<sup>3/2</sup>. <color=#FFEB04>Смотрите также</color> …";

    private readonly FontLibrary _fonts = ShippedFonts.CreateFixed();
    private readonly TextLayoutSettings _settings = new() { Width = 320f, Height = 400f, FontSize = 18f };
    private RichTextBlock _cached = null!;
    private ParsedText _parsed = null!;

    [GlobalSetup]
    public void Setup()
    {
        _parsed = RichTextParser.Parse(Paragraph);
        _cached = new RichTextBlock(_fonts, _settings) { Text = Paragraph };
        // Brings the block up to date before measuring, so the cached benchmark does not begin
        // with a first build.
        _cached.EnsureUpdated();
    }

    [Benchmark]
    public ParsedText Parse() => RichTextParser.Parse(Paragraph);

    [Benchmark]
    public TextInfo Layout() => TextGenerator.Generate(_parsed, _settings, _fonts);

    [Benchmark]
    public TextMesh Rebuild()
    {
        _cached.ForceUpdate();
        return _cached.Mesh;
    }

    [Benchmark]
    public int CachedFrame()
    {
        // Assigns the values the block already has, as a frame without changes would; a different
        // text or width here would measure a rebuild instead.
        _cached.Text = Paragraph;
        _cached.Width = _settings.Width;
        return _cached.Mesh.VertexCount + _cached.Version;
    }
}
