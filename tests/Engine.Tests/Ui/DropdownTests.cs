/*
 * Opens, uses and closes a dropdown through simulated clicks on a small scene. The constructor
 * places a 200 × 40 box at (100, 400), with a caption, three options and a full-screen image
 * behind it. Since the list hangs below the box, the tests work out click points from the lower
 * edge at y 400 and the item height of 40.
 */
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

public class DropdownTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly Dropdown _dropdown;
    private readonly Label _caption;
    private readonly List<int> _changes = [];

    public DropdownTests()
    {
        var box = _ui.Graphic<Image>("Dropdown", 100, 400, 200, 40);
        _dropdown = box.SceneObject.AddComponent<Dropdown>();
        _caption = _ui.Graphic<Label>("Caption", 0, 0, 200, 40, box.Transform);
        // Lets clicks pass through the caption to the box, which carries the dropdown.
        _caption.RaycastTarget = false;
        _dropdown.CaptionText = _caption;
        _dropdown.ItemHeight = 40;
        _dropdown.AddOptions("Русский", "English", "Deutsch");
        _dropdown.OnValueChanged.AddListener(_changes.Add);
        // Made last but moved to the front of the sibling order, so it lies under the dropdown and
        // catches presses elsewhere.
        _ui.Graphic<Image>("Behind", 0, 0, 800, 600).RectTransform.SetAsFirstSibling();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void ClickOpensTheListBelowWithOneItemPerOption()
    {
        Assert.Equal("Русский", _caption.Text);

        _ui.Click(150, 420);

        Assert.True(_dropdown.IsExpanded);
        Assert.Equal(3, _dropdown.Items.Count);
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        ((RectTransform)_dropdown.Items[0].Transform).GetWorldCorners(corners);
        // The first item touches the box: its top is at 400 and its bottom at 400 - 40 = 360.
        Assert.Equal(400, corners[1].Y, 2);
        Assert.Equal(360, corners[0].Y, 2);
    }

    [Fact]
    public void ChoosingAnItemSetsTheValueAndCloses()
    {
        _ui.Click(150, 420);

        // Item 2 spans y 280..320 under the dropdown's bottom edge at 400.
        _ui.Click(150, 300);

        Assert.Equal(2, _dropdown.Value);
        Assert.Equal("Deutsch", _caption.Text);
        // One entry shows that opening the list and adding the options raised no change event.
        Assert.Equal([2], _changes);
        Assert.False(_dropdown.IsExpanded);
        // Runs another frame before looking for the list object, which must be gone from the
        // canvas by then.
        _ui.Frame();
        Assert.Null(_ui.Canvas.Transform.Find("Dropdown List"));
    }

    [Fact]
    public void PressOutsideTheListClosesItWithoutAChange()
    {
        _ui.Click(150, 420);

        _ui.Click(600, 100);

        Assert.False(_dropdown.IsExpanded);
        Assert.Empty(_changes);
        Assert.Equal(0, _dropdown.Value);
    }

    [Fact]
    public void ClickingTheDropdownAgainClosesTheList()
    {
        _ui.Click(150, 420);
        Assert.True(_dropdown.IsExpanded);

        // This press is outside the list but on the dropdown, so closing the list must not be
        // followed by the same click opening it again.
        _ui.Click(150, 420);

        Assert.False(_dropdown.IsExpanded);
    }
}
