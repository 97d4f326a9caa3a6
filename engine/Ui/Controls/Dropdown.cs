/*
 * Shows one chosen option in a caption and builds a temporary list under the root canvas when
 * opened. A left click or a submit goes through Toggle to Show, which creates a blocker and then
 * the list with one button per option. An item's click sets Value and then calls Hide; a press on
 * the blocker, a cancel or disabling the dropdown also ends in Hide. Value changes pass through
 * Set, which keeps the index within Options and refreshes the caption. The list is built from
 * Options as they are at opening, so later edits appear only after reopening.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Events;
using Dorvex.Engine.Ui.Rendering;

namespace Dorvex.Engine.Ui.Controls;

/// <summary>
/// A button that shows the chosen option and, when clicked, opens a list of all options over
/// everything else on its canvas. Choosing an option sets <see cref="Value"/> and closes the list;
/// a press anywhere outside the list (or Escape) closes it without a change.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    private int _value;
    private SceneObject? _list;
    private SceneObject? _blocker;

    /// <summary>
    /// Code that edits this list directly must call RefreshShownValue afterwards, since the list
    /// itself does not notify the dropdown.
    /// </summary>
    public List<DropdownOption> Options { get; } = [];

    /// <summary>The label that shows the chosen option's text.</summary>
    public Label? CaptionText { get; set; }

    public UiEvent<int> OnValueChanged { get; } = new();

    public float ItemHeight { get; set; } = 40;

    public float FontSize { get; set; } = 20;

    public Color ListColor { get; set; } = Color.White;

    public Color ItemTextColor { get; set; } = Color.Black;

    public Color SelectedItemColor { get; set; } = new(0.85f, 0.9f, 1f);

    public float CornerRadius { get; set; } = 8;

    /// <summary>
    /// Goes by the reference alone, so it stays true until Hide clears the field, even if something
    /// else destroyed the list object.
    /// </summary>
    public bool IsExpanded => _list is not null;

    /// <summary>The open list's items in option order (empty while closed).</summary>
    public IReadOnlyList<Button> Items { get; private set; } = [];

    public int Value
    {
        get => _value;
        set => Set(value, sendCallback: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, sendCallback: false);

    public void AddOptions(params string[] texts)
    {
        foreach (var text in texts)
        {
            Options.Add(new DropdownOption(text));
        }

        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index without raising OnValueChanged; the caption becomes empty because index 0
    /// is then out of range.
    /// </summary>
    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText is not null)
        {
            CaptionText.Text = _value >= 0 && _value < Options.Count ? Options[_value].Text : "";
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Toggle();
        }
    }

    public void OnSubmit(BaseEventData eventData) => Toggle();

    public void OnCancel(BaseEventData eventData) => Hide();

    public void Show()
    {
        // The IsExpanded test keeps a second call from overwriting the fields and leaving the
        // first list and blocker on screen with no owner.
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable() || Canvas.FindRootCanvas(SceneObject) is not { } canvas)
        {
            return;
        }

        var root = canvas.RectTransform;
        // The blocker must come before the list: later siblings are drawn on top and
        // Canvas.Raycast searches from the last node back, so in the other order the blocker would
        // cover the items.
        _blocker = MakeBlocker(root);
        _list = MakeList(root);
    }

    public void Hide()
    {
        Close(ref _list);
        Close(ref _blocker);
        Items = [];
    }

    protected override void OnDisable()
    {
        // The list and blocker are children of the root canvas, not of this object, so disabling
        // the dropdown would otherwise leave them on screen.
        Hide();
        base.OnDisable();
    }

    private void Toggle()
    {
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    private void Set(int value, bool sendCallback)
    {
        // With three options, 7 becomes 2 and -1 becomes 0; with none the index is 0.
        var clamped = Options.Count == 0 ? 0 : System.Math.Clamp(value, 0, Options.Count - 1);
        if (clamped == _value)
        {
            // The index is unchanged but the text at that index may not be, so the caption is
            // refreshed without raising the event.
            RefreshShownValue();
            return;
        }

        _value = clamped;
        RefreshShownValue();
        if (sendCallback)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private static void Close(ref SceneObject? sceneObject)
    {
        if (sceneObject is { IsDestroyed: false })
        {
            // Inactive at once so it stops catching the pointer; gone at the end of the frame.
            sceneObject.SetActive(false);
            sceneObject.Destroy();
        }

        sceneObject = null;
    }

    private SceneObject MakeBlocker(RectTransform root)
    {
        var blocker = new SceneObject("Dropdown Blocker", root);
        var rect = blocker.AddComponent<RectTransform>();
        // Anchors at opposite corners with a zero size delta stretch the blocker over the whole
        // root rect.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<DropdownBlocker>().Owner = this;
        return blocker;
    }

    private SceneObject MakeList(RectTransform root)
    {
        var list = new SceneObject("Dropdown List", root);
        var rect = list.AddComponent<RectTransform>();
        var own = RectTransform.Of(this);
        Span<Vector3> corners = stackalloc Vector3[4];
        own.GetWorldCorners(corners);
        // UI world space is screen pixels, so the corner can be passed as a screen point; the
        // result is in the root's local units, which takes the canvas scale out.
        root.ScreenPointToLocalPoint(new Vector2(corners[0].X, corners[0].Y), out var below);
        // A top-left pivot makes the list hang down from that corner; three options at the default
        // height of 40 make it 120 units tall.
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = below;
        rect.SizeDelta = new Vector2(own.Rect.Width, ItemHeight * Options.Count);
        var background = list.AddComponent<RoundedBox>();
        background.Color = ListColor;
        background.Radius = CornerRadius;

        var items = new List<Button>(Options.Count);
        for (var i = 0; i < Options.Count; i++)
        {
            items.Add(MakeItem(rect, i));
        }

        Items = items;
        return list;
    }

    private Button MakeItem(RectTransform list, int index)
    {
        var item = new SceneObject($"Item {index}: {Options[index].Text}", list);
        var rect = item.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, ItemHeight);
        // Items stack downwards from the list's top edge, so with a height of 40 the item at index
        // 2 sits at -80.
        rect.AnchoredPosition = new Vector2(0, -ItemHeight * index);
        var background = item.AddComponent<RoundedBox>();
        background.Color = index == _value ? SelectedItemColor : Color.Clear;
        background.Radius = CornerRadius;
        var button = item.AddComponent<Button>();
        var chosen = index;
        button.OnClick.AddBoundListener(() =>
        {
            // Value is set first, so OnValueChanged is raised while the list is still open.
            Value = chosen;
            Hide();
        });

        var text = new SceneObject("Text", rect).AddComponent<Label>();
        var textRect = text.RectTransform;
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.OffsetMin = new Vector2(12, 0);
        textRect.OffsetMax = new Vector2(-12, 0);
        // Keeps the label from being hit in front of the item's background, which shares an object
        // with the button.
        text.RaycastTarget = false;
        text.FontSize = FontSize;
        text.Color = ItemTextColor;
        text.VerticalAlignment = Text.VerticalTextAlignment.Middle;
        text.Text = Options[index].Text;
        return button;
    }
}
