/*
 * Exercises a drop-down list through simulated pointer input and through its selection methods:
 * opening, choosing, closing, the look and place of the open list, and its state after late keys,
 * a bad index or a clear. Each test builds its own UiKitScene, makes a widget, acts on it and
 * reads its properties back. Choices reads the entries below VariantsContainer, so the tests call
 * it only once the list has been opened. The scene loads Russian, so label texts are compared in
 * Russian while CurrentVariant holds the key.
 */
using System.Numerics;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Widgets;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Xunit;
using static Dorvex.Kavrin.Tests.UiKit.Fixtures.LocalizedValues;

namespace Dorvex.Kavrin.Tests.UiKit;

public sealed class DropdownTests
{
    /// <summary>
    /// Key, Russian value, English value. The keys are what the widget stores and reports; the
    /// scene turns these rows into its localization table.
    /// </summary>
    private static readonly (string, string, string)[] _rows =
    [
        ("@T/Low", Value("Низкое"), Value("Low")),
        ("@T/Medium", Value("Среднее"), Value("Medium")),
        ("@T/High", Value("Высокое"), Value("High")),
    ];

    [Fact]
    public void A_click_lists_the_choices_a_press_chooses_one_at_once_and_the_list_closes_a_frame_later()
    {
        using var scene = new UiKitScene(_rows);
        var dropdown = Create(scene, "@T/Low", "@T/Medium", "@T/High");
        // Nothing is chosen at the start: the key is null and the index is -1, not the first
        // entry.
        Assert.Null(dropdown.CurrentVariant);
        Assert.Equal(-1, dropdown.CurrentVariantIndex);

        scene.Host.ClickAt(PointerReach.Centre(RectTransform.Of(dropdown)));

        Assert.True(dropdown.IsOpen);
        Assert.True(dropdown.arrow.IsOn);
        var choices = Choices(dropdown);
        Assert.Equal(["Низкое", "Среднее", "Высокое"], choices.Select(c => c.Label.Text));
        // Entries step down by 70 units, the same as the height Create gives the dropdown: 0, -70,
        // -140.
        Assert.Equal([0f, -70f, -140f], choices.Select(c => RectTransform.Of(c).AnchoredPosition.Y));
        // Separators stand only between entries, so three choices give two.
        Assert.Equal(2, dropdown.VariantsContainer!.GetComponentsInChildren<RoundedBox>().Count(b => b.Name == "Separator"));

        scene.Host.Input.MoveMouse(PointerReach.Centre(RectTransform.Of(choices[1])));
        scene.Host.Input.MouseButtonDown();
        // The button is still down here, so the next check proves that the press alone changes
        // key, index and caption, without waiting for the release.
        scene.Host.StepFrames();
        Assert.Equal(("@T/Medium", 1, "Среднее"), (dropdown.CurrentVariant, dropdown.CurrentVariantIndex, dropdown.text.Text));
        scene.Host.Input.MouseButtonUp();
        scene.Host.StepFrames(2);

        Assert.False(dropdown.IsOpen);
        Assert.False(dropdown.arrow.IsOn);
        Assert.Equal("@T/Medium", dropdown.CurrentVariant);
    }

    [Fact]
    public void The_open_list_marks_the_selected_choice_and_rounds_the_outer_corners()
    {
        using var scene = new UiKitScene(_rows);
        var dropdown = Create(scene, "@T/Low", "@T/Medium", "@T/High");
        dropdown.SetCurrentVariant(2);

        dropdown.Open();

        var choices = Choices(dropdown);
        Assert.Equal([1f, 1f, 0.5f], choices.Select(c => c.Box.Color.A));
        // The pattern fails both for a missing HoverEffect and for one already destroyed, so
        // either way of removing it from the selected entry passes. Entry 2 is selected and is the
        // one at half opacity.
        Assert.Equal([true, true, false], choices.Select(c => c.GetComponent<HoverEffect>() is { IsDestroyed: false }));
        // Only the outer corners of the list are rounded: the first entry has its two top corners
        // at 18, the middle one none, the last its two bottom corners.
        Assert.Equal((18f, 18f, 0f, 0f), Radii(choices[0].Box));
        Assert.Equal((0f, 0f, 0f, 0f), Radii(choices[1].Box));
        Assert.Equal((0f, 0f, 18f, 18f), Radii(choices[2].Box));
    }

    [Fact]
    public void One_choice_gets_all_four_corners_and_no_separator_and_a_second_click_closes_the_list()
    {
        using var scene = new UiKitScene(_rows);
        var dropdown = Create(scene, "@T/Low");
        var centre = PointerReach.Centre(RectTransform.Of(dropdown));

        scene.Host.ClickAt(centre);
        Assert.Equal((18f, 18f, 18f, 18f), Radii(Choices(dropdown).Single().Box));
        Assert.DoesNotContain(dropdown.VariantsContainer!.GetComponentsInChildren<RoundedBox>(), b => b.Name == "Separator");
        scene.Host.ClickAt(centre);

        Assert.False(dropdown.IsOpen);
    }

    [Fact]
    public void Keys_added_before_the_set_up_come_first_and_only_the_index_selection_sets_up_first()
    {
        using var scene = new UiKitScene(_rows);
        var element = UiBuilder.Under(scene.Canvas.Transform).Open("Dropdown").Size(400, 70);
        var rect = element.Rect;
        // Deactivated before the widget is created, so its set-up has not run when AddVariant and
        // the selection calls below are made.
        rect.SceneObject.SetActive(false);
        var dropdown = DropdownWidget.Create(element, "@T/High");
        dropdown.AddVariant("@T/Low");

        // Selecting by key does not run the set-up, so a key passed to Create is not found yet and
        // the call throws.
        var error = Assert.Throws<InvalidOperationException>(() => dropdown.SetCurrentVariant("@T/High"));
        Assert.Equal("Variant with name @T/High in the DropdownWidget does not exists", error.Message);
        // Selecting by index runs the set-up first. The created key is then appended after the
        // added one, giving Low at 0 and High at 1, so index 1 is valid.
        dropdown.SetCurrentVariant(1);

        Assert.Equal(["@T/Low", "@T/High"], dropdown.Variants);
        Assert.Equal("@T/High", dropdown.CurrentVariant);
        rect.SceneObject.SetActive(true);
        // Activating the object afterwards must not append the created keys a second time.
        Assert.Equal(["@T/Low", "@T/High"], dropdown.Variants);
    }

    [Fact]
    public void A_bad_index_fails_and_after_clear_the_current_choice_reads_as_none()
    {
        using var scene = new UiKitScene(_rows);
        var dropdown = Create(scene, "@T/Low", "@T/Medium");
        dropdown.SetCurrentVariant("@T/Medium");

        // With two entries the valid indices are 0 and 1. The rejected 2 leaves the earlier
        // selection at 1.
        var error = Assert.Throws<InvalidOperationException>(() => dropdown.SetCurrentVariant(2));
        Assert.Equal("Variant with index 2 in the DropdownWidget does not exists", error.Message);
        Assert.Equal(1, dropdown.CurrentVariantIndex);

        dropdown.Clear();
        Assert.Null(dropdown.CurrentVariant);
        // Clear removes the entries but resets neither index nor caption. The key reads as null
        // although the index is still 1, so a caller must not take the index alone as proof of a
        // choice.
        Assert.Equal(1, dropdown.CurrentVariantIndex);
        Assert.Equal("Среднее", dropdown.text.Text);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.25f, 0.75f)]
    public void The_open_list_hangs_right_aligned_five_units_under_the_dropdown_whatever_its_pivot(float pivotX, float pivotY)
    {
        using var scene = new UiKitScene(_rows);
        var dropdown = Create(scene, "@T/Low", "@T/Medium", "@T/High");
        var rect = RectTransform.Of(dropdown);
        rect.Pivot = new Vector2(pivotX, pivotY);
        scene.Host.StepFrames();

        scene.Host.Press(dropdown.selectableArea);

        var list = dropdown.VariantsContainer!.GetComponent<RectTransform>()!;
        var own = Corners(rect);
        var hanging = Corners(list);
        // Corners run from bottom left through top left and top right to bottom right, so own[3]
        // is the dropdown's bottom right and hanging[2] the list's top right. The last argument
        // compares to two decimals.
        Assert.Equal(own[3].X, hanging[2].X, 2);
        Assert.Equal(own[3].Y - 5, hanging[2].Y, 2);
        var widest = Choices(dropdown).Max(c => c.Label.PreferredWidth);
        // The list is as wide as its widest label plus 50 units, independent of the dropdown's own
        // width of 400.
        Assert.Equal(widest + 50, hanging[2].X - hanging[1].X, 2);
    }

    private static Vector3[] Corners(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }

    private static DropdownWidget Create(UiKitScene scene, params string[] keys)
    {
        var dropdown = DropdownWidget.Create(UiBuilder.Under(scene.Canvas.Transform).Open("Dropdown").Size(400, 70).At(0, 200), keys);
        // A frame has to run before a test uses the widget, so that its set-up and layout have
        // happened.
        scene.Host.StepFrames();
        return dropdown;
    }

    private static DropdownVariant[] Choices(DropdownWidget dropdown) =>
        dropdown.VariantsContainer!.GetComponentsInChildren<DropdownVariant>();

    /// <summary>
    /// Clockwise from the top left; the expected tuples above rely on this order.
    /// </summary>
    private static (float, float, float, float) Radii(RoundedBox box) =>
        (box.TopLeftRadius, box.TopRightRadius, box.BottomRightRadius, box.BottomLeftRadius);
}
