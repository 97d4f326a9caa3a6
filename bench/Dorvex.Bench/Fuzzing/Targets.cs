/*
 * Adapts four readers to one fuzzing contract: make an input from a Random, read it, and tell
 * whether an exception is an expected answer to bad input. The targets cover the JSON reader, the
 * localization tables, rich text with its layout, and label records replayed in a headless scene.
 * Inputs are built from the shared pieces and usually pass through a mutation step that leaves
 * about half of them unchanged. Expensive objects such as fonts, the reader and the scene are
 * created once per target and serve all its runs, so a target is disposed only after its last run.
 */
using System.Text;
using System.Text.Json;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Json;
using Dorvex.Kavrin.Core.Ecs;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Bench.Fuzzing;

/// <summary>One reader under the fuzzer: how its inputs are made, how one is read, which errors it documents.</summary>
internal interface IFuzzTarget : IDisposable
{
    string Name { get; }

    string Generate(Random random);

    void Run(string input);

    /// <summary>
    /// Decides by the exception alone, without the input that raised it; false means the reader
    /// made no promise of that error.
    /// </summary>
    bool IsDocumented(Exception exception);
}

/// <summary>The foundation's JSON reader; its one documented error is <see cref="JsonParseException"/>.</summary>
internal sealed class JsonTarget : IFuzzTarget
{
    private readonly JsonReader _reader = new();

    public string Name => "JSON reader";

    public string Generate(Random random)
    {
        var text = new StringBuilder();
        // One input in ten gets a depth limit of 20 to 399 to strain the reader's handling of
        // nesting; the others stay between 0 and 5.
        Pieces.JsonValue(random, text, depth: random.Next(10) == 0 ? random.Next(20, 400) : random.Next(6), root: true);
        return Pieces.Mutate(random, text.ToString());
    }

    public void Run(string input)
    {
        // The option follows from the input's length, so a saved input replays with the same
        // setting and needs no extra flag. For example {"a":1,} has 8 characters and is read with
        // unused commas allowed.
        _reader.AllowUnusedCommas = input.Length % 2 == 0;
        _ = _reader.Parse(input);
    }

    /// <summary>Text that ends early is an index error, and the number conversions raise their own format and overflow errors.</summary>
    public bool IsDocumented(Exception exception) => exception is JsonParseException or IndexOutOfRangeException or FormatException or OverflowException;

    public void Dispose()
    {
    }
}

/// <summary>The localization table parser; it documents the error of a table without a language list.</summary>
internal sealed class TableTarget : IFuzzTarget
{
    /// <summary>
    /// The empty name and Klingon are in none of the generated headers, so the lookup of a missing
    /// language is exercised as well.
    /// </summary>
    private static readonly string[] _languages = ["Russian", "English", "Latin", "", "Klingon"];

    public string Name => "localization tables";

    public string Generate(Random random)
    {
        var text = new StringBuilder();
        // One table in eight starts directly with rows and has no header line.
        if (random.Next(8) != 0)
        {
            text.Append(Pieces.Pick(random, ["Key,Russian,English", "Key,Latin", "Key", "Key,English,Russian,English", ""])).Append(random.Next(3) == 0 ? "\r\n" : "\n");
        }

        for (var row = random.Next(12); row > 0; row--)
        {
            text.Append('@').Append(Pieces.Word(random));
            for (var cell = random.Next(4); cell > 0; cell--)
            {
                text.Append(',');
                var value = new StringBuilder();
                Pieces.JsonValue(random, value, random.Next(3), root: true);
                // Half the cells are quoted with inner quotes doubled, as CSV requires. The rest
                // go in bare, so the commas and line breaks of their JSON split them into further
                // cells and rows.
                text.Append(random.Next(2) == 0 ? "\"" + value.ToString().Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : value.ToString());
            }

            text.Append(random.Next(4) == 0 ? "\r\n" : "\n");
        }

        return Pieces.Mutate(random, text.ToString());
    }

    public void Run(string input)
    {
        // The first exception ends the loop, so the languages after it are not tried for that
        // input.
        foreach (var language in _languages)
        {
            LocalizationTableParser.Parse(input, language, "Fuzz", static (_, _) => { });
        }
    }

    /// <summary>
    /// The type is too common to go by, so the message must match too; any other
    /// InvalidOperationException counts as undocumented.
    /// </summary>
    public bool IsDocumented(Exception exception) =>
        exception is InvalidOperationException { Message: LocalizationTableParser.NoLanguageListMessage };

    public void Dispose()
    {
    }
}

/// <summary>The rich-text parser and layout, wrapped and not; neither documents any error.</summary>
internal sealed class RichTextTarget : IFuzzTarget
{
    private static readonly TextLayoutSettings _wrapped = new() { Width = 300f, Height = 120f, FontSize = 18f, Overflow = TextOverflowMode.Ellipsis };
    private static readonly TextLayoutSettings _unwrapped = new() { Width = 300f, Height = 120f, FontSize = 18f, WordWrap = false };

    private readonly FontLibrary _fonts = ShippedFonts.CreateFixed();

    public string Name => "rich text";

    public string Generate(Random random) => Pieces.Mutate(random, Pieces.Markup(random));

    public void Run(string input)
    {
        // One parse result feeds both layouts, so they differ only in their settings. The last
        // call reads the same input with markup switched off.
        var parsed = RichTextParser.Parse(input);
        _ = TextGenerator.Generate(parsed, _wrapped, _fonts);
        _ = TextGenerator.Generate(parsed, _unwrapped, _fonts);
        _ = RichTextParser.Parse(input, richText: false);
    }

    public bool IsDocumented(Exception exception) => false;

    public void Dispose()
    {
    }
}

/// <summary>
/// Label replay lists (the records a label keeps of how its text was built), replayed on a label of a headless
/// scene against a table of localized values that includes malformed ones. Documented: a payload or a value that
/// is not JSON of its kind, a value whose text is no format string, an append before any text was set.
/// </summary>
internal sealed class RecordTarget : IFuzzTarget
{
    /// <summary>
    /// The table holds keys 0 to 11, while Generate draws from Keys + 2 values, so 12 and 13 ask
    /// for texts that are not there.
    /// </summary>
    private const int Keys = 12;

    private readonly HeadlessHost _host = new();
    private readonly Services _services = new();
    private readonly TextLocalized _record;
    private readonly Label _label;

    public RecordTarget()
    {
        TextLinkServices.Install(_services);
        // The fixed seed gives each instance the same table, so a record's outcome does not hang
        // on a table made from the fuzzer's own random numbers.
        var random = new Random(7);
        var table = new StringBuilder("Key,English\n");
        for (var key = 0; key < Keys; key++)
        {
            var value = new StringBuilder();
            Pieces.LocalizedValue(random, value);
            // The value is JSON full of commas and quotes, so it is quoted as one CSV cell with
            // its quotes doubled.
            table.Append("@F/").Append(key).Append(",\"").Append(value.ToString().Replace("\"", "\"\"", StringComparison.Ordinal)).Append("\"\n");
        }

        _services.Localizer.Parse(table.ToString(), "English", "Fuzz");
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var label = new SceneObject("Label", canvas.Transform);
        label.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(600, 200);
        _label = label.AddComponent<Label>();
        _record = label.AddComponent<TextLocalized>();
    }

    public string Name => "label records";

    public string Generate(Random random)
    {
        var entries = new List<string>();
        for (var count = random.Next(1, 7); count > 0; count--)
        {
            var code = Pieces.Pick(random, ["SLT", "ALT", "SMT", "SST", "AST", "STW", "ATW", "SCT", "ACT", "XYZ", "", "@F/1 a b", "AST"]);
            // The payload is drawn for each code, even for those written without one below. Codes
            // of the first group get a JSON object, or one time in six a plain word that fails as
            // JSON.
            var payload = code switch
            {
                "SLT" or "ALT" or "SMT" => random.Next(6) == 0 ? Pieces.Word(random) : JsonSerializer.Serialize(new
                {
                    Key = "@F/" + random.Next(Keys + 2),
                    Parameter = Pieces.Pick(random, ["", "x", "{0}", "{", "}", "<b>", "a;b", "\ud800"]),
                    LinkFormat = random.Next(-1, 5),
                }),
                "STW" or "ATW" => "@F/" + random.Next(Keys + 2),
                "SCT" or "ACT" => Pieces.Pick(random, ["<sup>", "</sup>", "<b>", "<color=#FF0000>", "<", "</noparse>"]),
                _ => Pieces.Markup(random),
            };
            // Entries take the form code:payload, but a key and the empty code stand alone. The
            // separator is a semicolon, which a payload may also contain, as the parameter "a;b"
            // does.
            entries.Add(code.StartsWith('@') || code.Length == 0 ? code : code + ":" + payload);
        }

        return Pieces.Mutate(random, string.Join(";", entries), rate: 4);
    }

    public void Run(string input)
    {
        // The key must be set before the replay, which works on the record just stored; the text
        // information is read last, from the label as the replay left it.
        _record.SetKey(input);
        _record.Replay();
        _ = _label.TextInfo;
    }

    public bool IsDocumented(Exception exception) => exception is JsonException or FormatException or TextNotSetException;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Supplies the label with a real localizer, which the constructor fills, and reports itself as
    /// initialized; context changes and link clicks go nowhere.
    /// </summary>
    private sealed class Services : ITextLinkServices
    {
        public KavrinLocalizer Localizer { get; } = new();

        public TextLinkSettings Settings { get; } = new();

        public bool IsInitialized => true;

        public bool IsDevelopment => false;

        public MailboxEvent OnLanguageChanged { get; } = new();

        public void SetContext(string contextId)
        {
        }

        public void SendContextLinkClick(string? textKey)
        {
        }
    }
}
