/*
 * Checks how a label shows localized text, keeps a record of how that text was built, and replays
 * the record when the language changes. Each test works in its own UiKitScene, and texts are set
 * either by calls on the label or as an authored record handed to its TextLocalized component. The
 * scene starts in Russian, so an assertion after the change to English sees text that was looked
 * up again. In an authored record, semicolons separate the entries and an entry's code ends at its
 * first colon.
 */
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Kavrin.Ui.TextLinks;
using Xunit;
using static Dorvex.Kavrin.Tests.UiKit.Fixtures.LocalizedValues;

namespace Dorvex.Kavrin.Tests.UiKit;

public sealed class LabelTextTests
{
    /// <summary>
    /// Expected strings hold underline and link tags but no colour tag, because the colour half of
    /// this format is not written into the label's text.
    /// </summary>
    private const LinkFormat Both = LinkFormat.Underlined | LinkFormat.Colored;

    /// <summary>
    /// A row is a key, its Russian value and its English value. Ranges exclude their end: the
    /// Russian link starts at 8, after seven letters and a blank, and stops before 14, while the
    /// English one covers 9 to 13. Since the ranges differ, a replay that kept the old one would
    /// mark the wrong letters.
    /// </summary>
    private static readonly (string, string, string)[] _rows =
    [
        ("@T/Plain", Value("Привет"), Value("Hello")),
        ("@T/Param", Value("Ошибка: {0}"), Value("Error: {0}")),
        ("@T/Context", Value("Открыть сердце", [Link("heart", "Context", 8, 14)]), Value("Open the heart", [Link("heart", "Context", 9, 14)])),
        ("@T/Bold", Value("жирный", tags: [Tag("Bold", 0, 6)]), Value("bold", tags: [Tag("Bold", 0, 4)])),
    ];

    /// <summary>
    /// The key waits for IsInitialized: three frames leave the authored text alone, and two more
    /// after the flag turns true show the Russian value. The flag is cleared before the component
    /// exists, so the key cannot be applied early.
    /// </summary>
    [Fact]
    public void A_label_with_an_authored_key_shows_it_once_the_application_is_initialized_and_after_each_language_change()
    {
        using var scene = new UiKitScene(_rows);
        scene.Services.IsInitialized = false;
        var label = scene.Label();
        label.Text = "authored";
        label.AddComponent<TextLocalized>().localizationKey = "@T/Context";

        scene.Host.StepFrames(3);
        Assert.Equal("authored", label.Text);

        scene.Services.IsInitialized = true;
        scene.Host.StepFrames(2);
        Assert.Equal("Открыть <u><link=\"0\">сердце</link></u>", label.Text);

        scene.ChangeLanguage("English");
        Assert.Equal("Open the <u><link=\"0\">heart</link></u>", label.Text);
    }

    /// <summary>
    /// A row is a reason, an authored record and the English text expected. JSON payloads hold
    /// colons of their own, so only the first colon may end a code: SST:a:b;AST::c carries a:b and
    /// :c, which join to a:b:c. Words after a bare key each get a blank behind them, hence the
    /// closing blank in "Error: 1 2 ".
    /// </summary>
    public static TheoryData<string, string, string> Records => new()
    {
        { "a mono text ends the replay", "SMT:" + Json("@T/Plain") + ";AST: tail", "Hello" },
        {
            "tags, linked and simple texts in order, applied once",
            "SCT:<sup>;ALT:" + Json("@T/Plain") + ";ACT:</sup>;AST:\n\n;ALT:" + Json("@T/Context"),
            "<sup>Hello</sup>\n\nOpen the <u><link=\"0\">heart</link></u>"
        },
        { "a bare key takes the following words as its parameter", "@T/Param 1 2", "Error: 1 2 " },
        { "a bare AST appends a paragraph break", "SST:x;AST;AST:y", "x\n\ny" },
        { "codes the replay does not know are ignored", "SST:a;XYZ:b;AST:c", "ac" },
        { "a payload may hold colons", "SST:a:b;AST::c", "a:b:c" },
    };

    /// <summary>
    /// The record is replayed in Russian by the frames and again by the language change. Only the
    /// second result is compared, so text left over from the first replay would show up as doubled.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void An_authored_record_is_replayed_entry_by_entry(string because, string record, string expected)
    {
        using var scene = new UiKitScene(_rows);
        var label = scene.Label();
        label.AddComponent<TextLocalized>().SetKey(record);
        scene.Host.StepFrames(2);

        scene.ChangeLanguage("English");

        Assert.True(expected == label.Text, because + ": " + label.Text);
    }

    /// <summary>
    /// Each row breaks one thing: a range, the kind of a link type, or a surrogate pair. The
    /// surrogates are written as JSON escapes, so the JSON text itself is ordinary characters and
    /// the bad half appears only once it is decoded.
    /// </summary>
    public static TheoryData<string, string> MalformedValues => new()
    {
        { "a negative link range", Value("<b>bad</b> link", [Link("heart", "Context", -3, 2)]) },
        { "a link range that ends before it starts", Value("<b>bad</b> link", [Link("heart", "Context", 5, 2)]) },
        { "a numeric link type", Value("<b>bad</b> link", [new { Value = "heart", LinkType = 7, Range = new { Start = 0, End = 3 } }]) },
        { "a link type of the wrong kind", Value("<b>bad</b> link", [new { Value = "heart", LinkType = true, Range = new { Start = 0, End = 3 } }]) },
        { "a negative tag range", Value("<b>bad</b> link", tags: [Tag("Bold", -1, 3)]) },
        { "an unpaired surrogate in the text", "{\"Text\":\"<b>bad</b> \\ud800 link\",\"Links\":[],\"Tags\":[]}" },
        { "an unpaired surrogate in a link", "{\"Text\":\"<b>bad</b> link\",\"Links\":[{\"Value\":\"\\udc00\",\"LinkType\":\"URL\",\"Range\":{\"Start\":0,\"End\":3}}],\"Tags\":[]}" },
    };

    /// <summary>
    /// The fallback shows the whole JSON text, not its Text field, escaped so that the bold tags
    /// inside do not act as markup. The appended " end" proves that the build goes on past the bad
    /// value.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedValues))]
    public void A_malformed_localized_value_replays_as_its_plain_text(string because, string value)
    {
        using var scene = new UiKitScene([.. _rows, ("@T/Bad", value, value)]);
        var label = scene.Label();
        label.SetLinkedText("@T/Bad", Both).AppendSimpleText(" end").Apply();
        scene.Host.StepFrames(2);

        scene.ChangeLanguage("English");

        Assert.True(PlainMarkup.Escape(value) + " end" == label.Text, because + ": " + label.Text);
        // The parser rejects the value outright, so the plain text above comes from a fallback
        // around it and not from a lenient reading.
        Assert.IsType<System.Text.Json.JsonException>(Record.Exception(() => Core.Localization.LocalizationText.FromJSON(value)));
    }

    /// <summary>
    /// The first payload is a lone surrogate, the second has a number where the key should be text.
    /// </summary>
    [Theory]
    [InlineData("SLT:\ud800")]
    [InlineData("SMT:{\"Key\":3}")]
    public void A_payload_that_cannot_be_read_is_the_JSON_readers_error_and_the_label_keeps_its_text(string record)
    {
        using var scene = new UiKitScene(_rows);
        var label = scene.Label();
        label.Text = "earlier";
        var recorded = label.AddComponent<TextLocalized>();
        // The frames pass while the record is still empty, which leaves the text alone. Setting
        // the record afterwards and calling Replay directly lets the exception reach the
        // assertion.
        scene.Host.StepFrames(2);
        recorded.SetKey(record);

        Assert.Throws<System.Text.Json.JsonException>(recorded.Replay);
        Assert.Equal("earlier", label.Text);
    }

    /// <summary>
    /// WORD has no colon and no leading @, so it is reported and skipped while the key behind it is
    /// still shown. The log is compared as a whole, so a second error would fail the test too.
    /// </summary>
    [Fact]
    public void A_bare_word_that_is_neither_a_key_nor_AST_is_logged_and_the_rest_is_replayed()
    {
        using var scene = new UiKitScene(_rows);
        var label = scene.Label();
        label.AddComponent<TextLocalized>().SetKey("WORD;@T/Plain");

        scene.Host.StepFrames(2);

        Assert.Equal("Привет", label.Text);
        Assert.Equal(["Key WORD not start with @ and not equal AppendSimpleText"], scene.Log.Errors);
    }

    /// <summary>
    /// With nothing recorded there is nothing to build, and a replay must not clear a text that was
    /// set directly on the label.
    /// </summary>
    [Fact]
    public void An_empty_record_leaves_the_label_as_it_is()
    {
        using var scene = new UiKitScene(_rows);
        var label = scene.Label();
        label.AddComponent<TextLocalized>();
        label.Text = "kept";
        scene.Host.StepFrames(2);

        scene.ChangeLanguage("English");

        Assert.Equal("kept", label.Text);
    }

    /// <summary>
    /// A semicolon inside a text must not split its entry. The appended c;SST:d even looks like two
    /// entries, yet the record has to count two in total, one per call.
    /// </summary>
    [Fact]
    public void Texts_and_parameters_with_semicolons_replay_as_they_were_set()
    {
        using var scene = new UiKitScene(_rows);
        var simple = scene.Label("Simple");
        simple.SetSimpleText("a;b").AppendSimpleText("c;SST:d").Apply();
        var mono = scene.Label("Mono", y: 300);
        mono.SetMonoText("@T/Param", Both, "x;y");
        scene.Host.StepFrames(2);

        scene.ChangeLanguage("English");

        Assert.Equal("a;bc;SST:d", simple.Text);
        Assert.Equal("Error: x;y ", mono.Text);
        Assert.Equal(2, simple.GetComponent<TextLocalized>()!.RecordEntries.Count);
        Assert.Equal("@T/Param", mono.GetComponent<TextLocalized>()!.GetFirstKey());
    }

    /// <summary>
    /// The last sample closes a noparse tag itself, so merely wrapping the text in one would let
    /// its underline tag act. The parsed plain text is compared because it is what the reader sees,
    /// whatever markup the label holds.
    /// </summary>
    [Theory]
    [InlineData("Anna")]
    [InlineData("<b>Anna</b> <link=\"0\">x</link>")]
    [InlineData("a</noparse><u>b")]
    public void An_outside_text_over_a_localized_one_is_drawn_as_written_and_stays_after_a_language_change(string text)
    {
        using var scene = new UiKitScene(_rows);
        var label = scene.Label();
        label.SetMonoText("@T/Context", Both);
        label.SetOutsideText(text);
        scene.Host.StepFrames(2);
        Assert.Equal(text, label.TextInfo.Parsed.PlainText);

        scene.ChangeLanguage("English");

        Assert.Equal(text, label.TextInfo.Parsed.PlainText);
        Assert.Empty(label.Links);
        // One entry means the outside text replaced the localized one in the record, so a language
        // change cannot bring the old text back.
        Assert.Single(label.GetComponent<TextLocalized>()!.RecordEntries);
    }

    [Fact]
    public void The_first_key_of_an_authored_mono_text_record()
    {
        using var scene = new UiKitScene(_rows);
        var record = scene.Label().AddComponent<TextLocalized>();

        record.SetKey("SMT:" + Json("@T/Plain"));

        Assert.Equal("@T/Plain", record.GetFirstKey());
    }

    /// <summary>
    /// Chained builds show their text through Apply, while the mono and without-link-tag calls need
    /// no such step.
    /// </summary>
    [Fact]
    public void After_a_language_change_every_label_set_through_the_api_shows_the_other_language()
    {
        using var scene = new UiKitScene(_rows);
        var mono = scene.Label("Mono", y: 700);
        mono.SetMonoText("@T/Plain", Both);
        var appended = scene.Label("Appended", y: 600);
        appended.SetLinkedText("@T/Plain", Both).AppendSimpleText(", ").AppendLinkedText("@T/Context", Both).Apply();
        var formatted = scene.Label("Formatted", y: 500);
        formatted.SetMonoText("@T/Param 42", Both);
        var tagged = scene.Label("Tagged", y: 400);
        tagged.SetCustomTag("<size=20>").AppendLinkedText("@T/Bold", Both).AddCustomTag("</size>").Apply();
        var withoutLinks = scene.Label("WithoutLinks", y: 300);
        withoutLinks.SetTextWithoutLinkTag("@T/Context");
        withoutLinks.AppendTextWithoutLinkTag("@T/Plain");
        scene.Host.StepFrames(2);
        Assert.Equal("Ошибка: 42", formatted.Text);

        scene.ChangeLanguage("English");

        Assert.Equal("Hello", mono.Text);
        Assert.Equal("Hello, Open the <u><link=\"0\">heart</link></u>", appended.Text);
        Assert.Equal("Error: 42", formatted.Text);
        Assert.Equal("<size=20><font=Inter-Bold SDF>bold</font></size>", tagged.Text);
        Assert.Equal("Open the heartHello", withoutLinks.Text);
    }

    /// <summary>
    /// SetMonoText with an empty key clears the text and leaves nothing to replay. AppendLinkedText
    /// with one clears the record but keeps the text built so far, which Apply then shows.
    /// </summary>
    [Fact]
    public void An_empty_key_empties_the_label_and_its_record_but_an_append_keeps_what_was_built()
    {
        using var scene = new UiKitScene(_rows);
        var mono = scene.Label("Mono");
        mono.SetMonoText("@T/Plain", Both);
        mono.SetMonoText("", Both);
        var built = scene.Label("Built", y: 300);
        built.SetLinkedText("@T/Plain", Both).AppendLinkedText("", Both);
        Assert.Equal("", mono.Text);
        Assert.Equal("", built.Text);
        Assert.Equal("", built.GetComponent<TextLocalized>()!.Record);

        built.Apply();
        Assert.Equal("Привет", built.Text);
        scene.Host.StepFrames(2);
        scene.ChangeLanguage("English");

        Assert.Equal("", mono.Text);
        // Still Russian, because the emptied record gives the language change nothing to look up.
        Assert.Equal("Привет", built.Text);
    }

    /// <summary>
    /// One blank splits a key from its parameter, which is inserted as it is: 5 gives "Ошибка: 5".
    /// Array elements each get a blank behind them, so a and b end in one. With two blanks nothing
    /// is split and the string is shown as typed.
    /// </summary>
    [Theory]
    [InlineData("@T/Param 5", new string[0], "Ошибка: 5")]
    [InlineData("@T/Param", new[] { "3" }, "Ошибка: 3 ")]
    [InlineData("@T/Param", new[] { "a", "b" }, "Ошибка: a b ")]
    [InlineData("@T/Param a b", new string[0], "@T/Param a b")]
    public void A_key_carries_its_parameter_after_one_blank_and_parameter_arrays_are_joined_with_blanks(
        string key, string[] parameters, string expected)
    {
        using var scene = new UiKitScene(_rows);
        var label = scene.Label();

        if (parameters.Length == 0)
        {
            label.SetMonoText(key, Both);
        }
        else
        {
            label.SetMonoText(key, Both, parameters);
        }

        Assert.Equal(expected, label.Text);
    }

    /// <summary>
    /// The five calls that add text or tags make five entries; the extra action and Apply leave
    /// none.
    /// </summary>
    [Fact]
    public void A_chained_build_records_one_entry_per_call_in_call_order_and_shows_once()
    {
        using var scene = new UiKitScene(_rows);
        var label = scene.Label();
        var clicks = 0;

        label.SetCustomTag("<sup>").AppendLinkedText("@T/Context", Both).AddCustomTag("</sup>")
            .AppendSimpleText("!").AppendLinkedText("@T/Plain", Both).AddAdditionAction(0, () => clicks++).Apply();

        var record = label.GetComponent<TextLocalized>()!;
        Assert.Equal(["SCT", "ALT", "ACT", "AST", "ALT"], record.RecordEntries.Select(e => e.Code));
        Assert.Equal("<sup>Открыть <u><link=\"0\">сердце</link></u></sup>!Привет", label.Text);
        // Index 0 counts links over the whole label: the text appended last has none, so the
        // action added after it lands on the heart link.
        label.GetComponent<TextLinkProducer>()!.TextMaker.GetLinkHandlerForIndex(0).OnClickInvoke();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Both calls throw on a label that has been given no text.
    /// </summary>
    [Fact]
    public void Extra_actions_and_applying_need_a_text_first()
    {
        using var scene = new UiKitScene(_rows);
        var label = scene.Label();

        Assert.Throws<TextNotSetException>(() => label.AddAdditionAction(0, () => { }));
        Assert.Equal("Text not set!", Assert.Throws<TextNotSetException>(label.Apply).Message);
    }

    /// <summary>
    /// Going through ToJson keeps the authored records in step with the format the replay reads.
    /// </summary>
    private static string Json(string key) => new LinkedTextParameter(key, "", LinkFormat.Underlined | LinkFormat.Colored).ToJson();
}
