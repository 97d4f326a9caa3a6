/*
 * Checks what links inside a label do under the pointer: their colours at rest, while hovered and
 * after a click, and what a click sets off. A test builds a UiKitScene whose value marks link
 * ranges, sets the label's text, and in the pointer tests steps two frames before hovering or
 * clicking a character by its index. Colours are read back from the label's vertices, and the
 * effects of clicks from lists the scene's services and opener fill. The values are the same in
 * both languages, so the current language plays no part.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Testing;
using Xunit;
using static Dorvex.Kavrin.Tests.UiKit.Fixtures.LocalizedValues;

namespace Dorvex.Kavrin.Tests.UiKit;

public sealed class LinkHandlingTests
{
    private const LinkFormat Both = LinkFormat.Underlined | LinkFormat.Colored;

    // "Open the heart now": the link covers "heart", characters 9 to 13.
    private static readonly string _contextValue = Value("Open the heart now", [Link("heart-context", "Context", 9, 14)]);

    /// <summary>
    /// The colours a link takes at rest, under the pointer and after a click, as the scene's
    /// settings give them unless a test changes them. They are compared as vertex colours, so each
    /// is converted first.
    /// </summary>
    private static readonly Color _casual = new(1f, 0.4535f, 0.0157f, 1f);
    private static readonly Color _entered = new(1f, 0.2843f, 0f, 1f);
    private static readonly Color _afterClick = new(0.82f, 0.24f, 0f, 1f);

    /// <summary>
    /// The link covers characters 9 to 13, so the checks look at both its ends and at 0 and 8
    /// outside it. Leaving an unclicked link returns it to the resting colour, but once clicked it
    /// keeps the after-click colour when the pointer moves away.
    /// </summary>
    [Fact]
    public void A_context_link_is_coloured_recoloured_under_the_pointer_and_sets_the_context_when_clicked()
    {
        using var scene = new UiKitScene(("@T/Context", _contextValue, _contextValue));
        var label = scene.Label();
        label.SetMonoText("@T/Context", Both);
        scene.Host.StepFrames(2);

        Assert.Equal(VertexColor.FromColor(_casual), GlyphColor(label, 9));
        Assert.Equal(VertexColor.FromColor(_casual), UnderlineColor(label, 13));
        Assert.Equal(VertexColor.White, GlyphColor(label, 0));

        scene.HoverCharacter(label, 11);
        Assert.Equal(VertexColor.FromColor(_entered), GlyphColor(label, 9));
        Assert.Equal(VertexColor.FromColor(_entered), UnderlineColor(label, 9));
        Assert.Equal(VertexColor.White, GlyphColor(label, 8));

        scene.HoverCharacter(label, 2);
        Assert.Equal(VertexColor.FromColor(_casual), GlyphColor(label, 12));

        scene.ClickCharacter(label, 10);
        Assert.Equal(["heart-context"], scene.Services.Contexts);
        // The click is reported with the key the text was set from, not the text shown.
        Assert.Equal(["@T/Context"], scene.Services.ContextLinkClicks);
        Assert.Equal(VertexColor.FromColor(_afterClick), GlyphColor(label, 10));

        scene.HoverCharacter(label, 1);
        Assert.Equal(VertexColor.FromColor(_afterClick), GlyphColor(label, 10));
    }

    /// <summary>
    /// A URL is passed on as it stands, while an email address gains the mailto: prefix. In "Read
    /// the docs" the link covers 9 to 12, so the click on 10 falls inside it.
    /// </summary>
    [Theory]
    [InlineData("URL", "https://example.org/docs", "https://example.org/docs")]
    [InlineData("Email", "help@example.org", "mailto:help@example.org")]
    public void An_address_link_asks_the_opener_and_shows_the_after_click_colour_at_the_next_recolouring(
        string linkType, string address, string opened)
    {
        var value = Value("Read the docs", [Link(address, linkType, 9, 13)]);
        using var scene = new UiKitScene(("@T/Address", value, value));
        var label = scene.Label();
        label.SetMonoText("@T/Address", Both);
        scene.Host.StepFrames(2);

        scene.ClickCharacter(label, 10);

        Assert.Equal([opened], scene.OpenedUrls);
        // Unlike a context link, an address link keeps the hover colour right after the click;
        // moving the pointer off it brings the after-click colour.
        Assert.Equal(VertexColor.FromColor(_entered), GlyphColor(label, 10));
        scene.HoverCharacter(label, 0);
        Assert.Equal(VertexColor.FromColor(_afterClick), GlyphColor(label, 10));
        Assert.Empty(scene.Services.Contexts);
    }

    /// <summary>
    /// An empty value stops the action but not the colouring: no context is set and no click is
    /// reported, yet the link is marked as clicked.
    /// </summary>
    [Fact]
    public void A_link_without_a_value_recolours_but_does_nothing_when_clicked()
    {
        var value = Value("Open the heart now", [Link("", "Context", 9, 14)]);
        using var scene = new UiKitScene(("@T/Empty", value, value));
        var label = scene.Label();
        label.SetMonoText("@T/Empty", Both);
        scene.Host.StepFrames(2);

        scene.ClickCharacter(label, 10);

        Assert.Equal(VertexColor.FromColor(_afterClick), GlyphColor(label, 10));
        Assert.Empty(scene.Services.Contexts);
        Assert.Empty(scene.Services.ContextLinkClicks);
    }

    /// <summary>
    /// Colour handling hangs on the Colored flag and clicks do not, so the glyph stays white
    /// throughout while the context is still set.
    /// </summary>
    [Fact]
    public void An_underlined_only_link_reacts_to_clicks_without_any_colour_behaviour()
    {
        using var scene = new UiKitScene(("@T/Context", _contextValue, _contextValue));
        var label = scene.Label();
        label.SetMonoText("@T/Context", LinkFormat.Underlined);
        scene.Host.StepFrames(2);

        scene.HoverCharacter(label, 10);
        Assert.Equal(VertexColor.White, GlyphColor(label, 10));
        scene.Host.ClickAt(UiKitScene.PointOnCharacter(label, 10));

        Assert.Equal(VertexColor.White, GlyphColor(label, 10));
        Assert.Equal(["heart-context"], scene.Services.Contexts);
    }

    /// <summary>
    /// With a transparent resting colour, leaving the link must restore what each character had.
    /// The tag colours 11 to 17 and the link covers 9 to 13, so 9 and 10 have the label's colour
    /// and 11 to 13 the tag's.
    /// </summary>
    [Fact]
    public void A_transparent_link_colour_returns_exactly_the_colours_the_text_had()
    {
        var tinted = Value("Open the heart now", [Link("c", "Context", 9, 14)], [Tag("Color", 11, 18, "#336699")]);
        using var scene = new UiKitScene(("@T/Tinted", tinted, tinted));
        scene.Services.Settings.CasualLinkColor = Color.Clear;
        var label = scene.Label();
        label.Color = new Color(0.3f, 0.5f, 0.7f, 1f);
        label.SetMonoText("@T/Tinted", Both);
        scene.Host.StepFrames(2);
        var before = Enumerable.Range(9, 5).Select(i => GlyphColor(label, i)).ToArray();

        scene.HoverCharacter(label, 10);
        Assert.All(Enumerable.Range(9, 5), i => Assert.Equal(VertexColor.FromColor(_entered), GlyphColor(label, i)));
        scene.HoverCharacter(label, 2);

        Assert.Equal(before, Enumerable.Range(9, 5).Select(i => GlyphColor(label, i)));
        // Guards the test itself: if both ends of the link had one colour, restoring a single flat
        // colour would pass as well.
        Assert.NotEqual(before[0], before[4]);
    }

    /// <summary>
    /// Character 4 is the blank between the links, so the third hover enters nothing and only adds
    /// the exit from b.
    /// </summary>
    [Fact]
    public void Moving_straight_from_one_link_to_the_next_leaves_the_first_before_entering_the_second()
    {
        var value = Value("aaaa bbbb", [Link("a", "Context", 0, 4), Link("b", "Context", 5, 9)]);
        using var scene = new UiKitScene(("@T/Two", value, value));
        var label = scene.Label();
        label.SetMonoText("@T/Two", Both);
        scene.Host.StepFrames(2);
        var calls = new List<string>();
        var handlers = label.GetComponent<TextLinkProducer>()!.TextMaker.GetLinkHandlers();
        for (var i = 0; i < handlers.Length; i++)
        {
            // Copied inside the loop because the listeners run later: a for loop shares one i
            // among its closures, and by then it equals the array's length.
            var name = handlers[i].Value;
            handlers[i].AddEnterListener(() => calls.Add("enter " + name));
            handlers[i].AddExitListener(() => calls.Add("exit " + name));
        }

        scene.HoverCharacter(label, 1);
        scene.HoverCharacter(label, 7);
        scene.HoverCharacter(label, 4);

        Assert.Equal(["enter a", "exit a", "enter b", "exit b"], calls);
    }

    /// <summary>
    /// The range covers characters 0 to 3, so 4 must stay white. Hex text and colour names are both
    /// accepted, capitalised or not, and text that is neither throws instead of leaving the colour
    /// silently unchanged.
    /// </summary>
    [Fact]
    public void Recolouring_text_from_a_colour_name_and_a_bad_colour_text()
    {
        using var scene = new UiKitScene(("@T/Context", _contextValue, _contextValue));
        var label = scene.Label();
        label.SetMonoText("@T/Context", LinkFormat.None);
        var colors = new LinkColorHandler(label, new Range(0, 4));

        colors.SetColorAsDefault("#00FF00");

        Assert.Equal(new VertexColor(0, 255, 0, 255), GlyphColor(label, 3));
        Assert.Equal(VertexColor.White, GlyphColor(label, 4));
        colors.ChangeColor("Orange");
        Assert.Equal(new VertexColor(255, 165, 0, 255), GlyphColor(label, 0));
        colors.SetColorAsDefault("lightblue");
        Assert.Equal(new VertexColor(173, 216, 230, 255), GlyphColor(label, 3));
        Assert.Equal(VertexColor.White, GlyphColor(label, 4));
        var error = Assert.Throws<InvalidCastException>(() => colors.ChangeColor("not-a-colour"));
        Assert.Equal("Can't cast not-a-colour to color", error.Message);
    }

    /// <summary>
    /// Reads the one vertex the character's index points to, so a glyph with unevenly coloured
    /// corners would not be noticed.
    /// </summary>
    private static VertexColor GlyphColor(Label label, int character) =>
        label.VertexColors[label.TextInfo.GetCharacter(character).VertexIndex];

    /// <summary>
    /// The underline has vertices of its own, apart from the glyph's. Its presence is asserted
    /// first, so a missing underline fails as such and not as a wrong colour.
    /// </summary>
    private static VertexColor UnderlineColor(Label label, int character)
    {
        var info = label.TextInfo.GetCharacter(character);
        Assert.True(info.HasUnderline);
        return label.VertexColors[info.UnderlineVertexIndex];
    }
}
