/*
 * Checks how a text maker turns localized values, which carry links and tags over character
 * ranges, into the markup string for a label. A test fills a scene with keyed values, makes a
 * maker on a label and hands it pieces with SetText, SetTag, AppendText and the like.
 * GetNormalizedText then inserts the markup, and the link handlers are read after it because their
 * ids and ranges belong to the joined text. One test asks the localizer directly what it returns
 * for values without links.
 */
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Kavrin.Ui.TextLinks;
using Xunit;
using static Dorvex.Kavrin.Tests.UiKit.Fixtures.LocalizedValues;

namespace Dorvex.Kavrin.Tests.UiKit;

public sealed class TextMakerTests
{
    private const LinkFormat Both = LinkFormat.Underlined | LinkFormat.Colored;

    /// <summary>
    /// A row holds the failure message, the value, the link format and the expected markup. Ranges
    /// start at zero and exclude their end, so Tag("Color", 1, 2) over "abc" wraps just the b. A
    /// colour or size tag without a parameter falls back to #FFEB04 or 0%. Where tags nest or
    /// coincide, the one listed first opens first and closes last; where they touch, the earlier
    /// closes before the next opens.
    /// </summary>
    public static TheoryData<string, string, LinkFormat, string> Markups => new()
    {
        { "colour tag without a parameter", Value("abc", tags: [Tag("Color", 0, 3)]), LinkFormat.None, "<color=#FFEB04>abc</color>" },
        { "colour tag with a parameter", Value("abc", tags: [Tag("Color", 1, 2, "#00FF00")]), LinkFormat.None, "a<color=#00FF00>b</color>c" },
        { "size tag without a parameter", Value("abc", tags: [Tag("Size", 0, 3)]), LinkFormat.None, "<size=0%>abc</size>" },
        {
            "bold range around a link", Value("0123456789abcdefghij", [Link("c", "Context", 5, 10)], [Tag("Bold", 0, 20)]), LinkFormat.None,
            "<font=Inter-Bold SDF>01234<link=\"0\">56789</link>abcdefghij</font>"
        },
        { "two tags over one range", Value("hello", tags: [Tag("Underline", 0, 5), Tag("Sup", 0, 5)]), LinkFormat.None, "<u><sup>hello</sup></u>" },
        { "tags in text order", Value("ab cd", tags: [Tag("Sup", 0, 2), Tag("Underline", 3, 5)]), LinkFormat.None, "<sup>ab</sup> <u>cd</u>" },
        { "adjacent tags", Value("abcd", tags: [Tag("Sup", 0, 2), Tag("Underline", 2, 4)]), LinkFormat.None, "<sup>ab</sup><u>cd</u>" },
        { "an outer tag listed first", Value("abcdef", tags: [Tag("Bold", 0, 6), Tag("Underline", 0, 3)]), LinkFormat.None, "<font=Inter-Bold SDF><u>abc</u>def</font>" },
        { "an empty range", Value("abc", tags: [Tag("Sup", 1, 1)]), LinkFormat.None, "a<sup></sup>bc" },
        { "underlined link", Value("go here", [Link("https://x.org", "URL", 3, 7)]), LinkFormat.Underlined, "go <u><link=\"0\">here</link></u>" },
        { "coloured link is not underlined", Value("go here", [Link("https://x.org", "URL", 3, 7)]), LinkFormat.Colored, "go <link=\"0\">here</link>" },
    };

    [Theory]
    [MemberData(nameof(Markups))]
    public void Normalization_inserts_tag_and_link_markup(string because, string value, LinkFormat format, string expected)
    {
        using var scene = new UiKitScene(("@T/Value", value, value));
        var maker = new TextMaker(scene.Label(), scene.Services);

        maker.SetText(new LinkedTextParameter("@T/Value", "", format));

        Assert.True(expected == maker.GetNormalizedText(), because);
    }

    /// <summary>
    /// Raw tags pass through as they are, and link ids keep counting across the pieces: the title
    /// takes 0 and the chapter's links take 1 and 2, although each value counts its ranges from
    /// zero. The title asks for Colored alone, so it gets no underline markup.
    /// </summary>
    [Fact]
    public void A_composed_chapter_gets_its_raw_tags_the_title_link_and_the_underlined_text_links_with_running_ids()
    {
        var title = Value("Title", [Link("title-context", "Context", 0, 5)]);
        var chapter = Value("See one and two", [Link("first", "Context", 4, 7), Link("second", "URL", 12, 15)]);
        using var scene = new UiKitScene(("@T/Title", title, title), ("@T/Chapter", chapter, chapter));
        var maker = new TextMaker(scene.Label(), scene.Services);

        maker.SetTag("<size=40><font=Inter-Bold SDF>");
        maker.AppendText(new LinkedTextParameter("@T/Title", "", LinkFormat.Colored));
        maker.AddTag("</font></size>");
        maker.AppendSimpleText("\n\n");
        maker.AppendText(new LinkedTextParameter("@T/Chapter", "", Both));

        Assert.Equal(
            "<size=40><font=Inter-Bold SDF><link=\"0\">Title</link></font></size>\n\n"
            + "See <u><link=\"1\">one</link></u> and <u><link=\"2\">two</link></u>",
            maker.GetNormalizedText());
        Assert.Equal(["title-context", "first", "second"], maker.GetLinkHandlers().Select(h => h.Value));
    }

    /// <summary>
    /// The template has 8 characters, but filled with "abcde" it has 4 + 5 + 1 = 10. The next
    /// piece's link at 0 to 2 must land at 10 to 12; an offset taken from the unfilled template
    /// would give 8 to 10.
    /// </summary>
    [Fact]
    public void A_filled_placeholder_shifts_the_ranges_of_the_next_piece_by_the_formatted_length()
    {
        var linked = Value("xy", [Link("c", "Context", 0, 2)]);
        using var scene = new UiKitScene(("@T/Format", Value("Err {0}!"), Value("Err {0}!")), ("@T/Linked", linked, linked));
        var maker = new TextMaker(scene.Label(), scene.Services);

        maker.SetText(new LinkedTextParameter("@T/Format", "abcde", LinkFormat.None));
        maker.AppendText(new LinkedTextParameter("@T/Linked", "", LinkFormat.None));

        Assert.Equal("Err abcde!<link=\"0\">xy</link>", maker.GetNormalizedText());
        Assert.Equal(new Range(10, 12), maker.GetLinkHandlers().Single().Range);
    }

    /// <summary>
    /// Handlers are matched by range: the second link over 0 to 2 adds none, and the first one's
    /// value stays. Its markup is still inserted, so id 0 opens twice, and the link over 3 to 5
    /// gets id 1, not 2.
    /// </summary>
    [Fact]
    public void Links_over_one_range_share_a_handler_and_an_id()
    {
        var value = Value("aa bb", [Link("one", "Context", 0, 2), Link("again", "Context", 0, 2), Link("two", "Context", 3, 5)]);
        using var scene = new UiKitScene(("@T/Value", value, value));
        var maker = new TextMaker(scene.Label(), scene.Services);

        maker.SetText(new LinkedTextParameter("@T/Value", "", LinkFormat.None));
        var text = maker.GetNormalizedText();

        Assert.Equal(["one", "two"], maker.GetLinkHandlers().Select(h => h.Value));
        Assert.Equal(2, CountOf(text, "<link=\"0\">"));
        Assert.Contains("<link=\"1\">bb</link>", text);
    }

    [Fact]
    public void An_unknown_tag_type_fails_normalization_and_leaves_the_plain_text_on_the_label()
    {
        var value = Value("wavy text", tags: [Tag("Wavy", 0, 4)]);
        using var scene = new UiKitScene(("@T/Value", value, value));
        var label = scene.Label();
        var maker = new TextMaker(label, scene.Services);
        // SetText accepts the unknown tag type; the lookup fails inside GetNormalizedText, so only
        // that call is expected to throw. The maker must not count as normalized afterwards.
        maker.SetText(new LinkedTextParameter("@T/Value", "", LinkFormat.None));

        var error = Assert.Throws<ArgumentException>(() => maker.GetNormalizedText());

        Assert.Equal("Insertions with type Wavy not found", error.Message);
        Assert.Equal("wavy text", label.Text);
        Assert.False(maker.IsNormalized);
    }

    [Fact]
    public void A_value_that_is_not_a_localized_value_shows_as_plain_text_with_its_markup_and_one_log_line()
    {
        using var scene = new UiKitScene(("@T/Raw", "<b>raw</b> </noparse>x", "<b>raw</b> </noparse>x"));
        var label = scene.Label();
        var maker = new TextMaker(label, scene.Services);

        maker.SetText(new LinkedTextParameter("@T/Missing", "ignored", Both));
        maker.AppendSimpleText(" ");
        maker.AppendText(new LinkedTextParameter("@T/Raw", "", Both));
        // The normalized string goes back to the label so that its own parser runs; any text taken
        // for markup would then be missing from the characters. The stray closing noparse tag
        // checks that a value cannot end its own literal display.
        label.Text = maker.GetNormalizedText();

        var shown = string.Concat(label.TextInfo.Characters.Select(c => c.Character));
        Assert.Equal("@T/Missing <b>raw</b> </noparse>x", shown);
        Assert.Empty(maker.GetLinkHandlers());
        Assert.Equal(["Text with the key @T/Missing is not parsed."], scene.Log.Errors);
    }

    /// <summary>
    /// A missing key yields the key itself as text, with empty link and tag arrays rather than
    /// null. A raw value comes back whole, its markup characters kept, and is not logged as an
    /// error.
    /// </summary>
    [Fact]
    public void A_value_that_is_not_json_reads_as_a_localized_text_without_links()
    {
        var linked = Value("go", [Link("c", "Context", 0, 2)]);
        using var scene = new UiKitScene(("@T/Raw", "plain <b>value</b>", "plain <b>value</b>"), ("@T/Linked", linked, linked));

        var missing = scene.Services.Localizer.LocalizeToLocalizationText("@T/Missing");
        var raw = scene.Services.Localizer.LocalizeToLocalizationText("@T/Raw");

        Assert.Equal(("@T/Missing", 0, 0), (missing.Text, missing.Links.Length, missing.Tags.Length));
        Assert.Equal(("plain <b>value</b>", 0), (raw.Text, raw.Links.Length));
        Assert.Equal("c", scene.Services.Localizer.LocalizeToLocalizationText("@T/Linked").Links.Single().Value);
        Assert.Equal(["Text with the key @T/Missing is not parsed."], scene.Log.Errors);
    }

    /// <summary>
    /// Index -1 reaches both links, index 1 only the second. Actions are attached while
    /// normalizing, so the one added after the first GetNormalizedText stays silent until the text
    /// is set and normalized again. The link's own click shows up in Contexts, not in calls.
    /// </summary>
    [Fact]
    public void Extra_actions_join_the_matching_links_at_the_next_normalization_before_the_links_own_click()
    {
        var value = Value("one two", [Link("first", "Context", 0, 3), Link("second", "Context", 4, 7)]);
        using var scene = new UiKitScene(("@T/Value", value, value));
        var maker = new TextMaker(scene.Label(), scene.Services);
        var calls = new List<string>();
        maker.AddAdditionalAction(-1, () => calls.Add("every"));
        maker.SetText(new LinkedTextParameter("@T/Value", "", LinkFormat.None));
        maker.GetNormalizedText();
        maker.AddAdditionalAction(1, () => calls.Add("second only"));

        maker.GetLinkHandlerForIndex(1).OnClickInvoke();
        Assert.Equal(["every"], calls);
        Assert.Equal(["second"], scene.Services.Contexts);

        calls.Clear();
        maker.SetText(new LinkedTextParameter("@T/Value", "", LinkFormat.None));
        maker.GetNormalizedText();
        maker.GetLinkHandlerForIndex(1).OnClickInvoke();
        maker.GetLinkHandlerForIndex(0).OnClickInvoke();
        Assert.Equal(["every", "second only", "every"], calls);
    }

    /// <summary>
    /// Counts by the length lost: removing two ten-character openings takes away 20 characters, and
    /// 20 / 10 = 2. The part must not be empty, since Replace rejects that.
    /// </summary>
    private static int CountOf(string text, string part) => (text.Length - text.Replace(part, "", StringComparison.Ordinal).Length) / part.Length;
}
