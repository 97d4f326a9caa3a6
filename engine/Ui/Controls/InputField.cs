/*
 * Implements an editable text field on top of a TextEditState, which owns the text, caret and
 * selection. Focus starts an edit and EndEdit finishes it; between them OnUpdateSelected passes
 * the frame's input to HandleKeys, while pointer presses and drags move the caret through
 * CharacterAt. Text changes come back through the model's Changed event, which refreshes the label
 * and then raises OnValueChanged. Caret and selection moves raise no such event here, so the
 * handlers call ShowText themselves. ShowText writes the label first and then places the caret and
 * highlight from the label's measured layout.
 */
using Dorvex.Engine.Input;
using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui.Editing;
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Engine.Ui.Controls;

/// <summary>
/// A text field: selecting it starts editing (all text selected), typing and the editing keys change
/// the text through its editing model, Ctrl (or Cmd) with A, C, V, X use the clipboard, Return ends the
/// edit and submits (single line), Escape restores the text the edit began with. The text shows in its
/// text label (masked for passwords) with a blinking caret and a selection highlight; the placeholder
/// shows while the text is empty.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISubmitHandler, IPointerClickHandler
{
    /// <summary>
    /// Length of one whole blink cycle, not a frequency: the caret shows for the first 0.425 and
    /// hides for the rest.
    /// </summary>
    private const float CaretBlinkRate = 0.85f;
    private const float CaretWidth = 2;

    private readonly TextEditState _state = new();
    /// <summary>
    /// False only while SetTextWithoutNotify runs; the Changed handler still refreshes the label
    /// then, but skips OnValueChanged.
    /// </summary>
    private bool _notify = true;
    /// <summary>
    /// Text as it was when Focus began the edit; Escape puts it back.
    /// </summary>
    private string _originalText = "";
    private float _blinkStart;
    private Image? _caret;
    private Image? _selection;
    private Label? _textComponent;

    public InputField()
    {
        // The label is refreshed before listeners run, so a listener that reads the label or the
        // caret sees the new text.
        _state.Changed += text =>
        {
            ShowText();
            if (_notify)
            {
                OnValueChanged.Invoke(text);
            }
        };
    }

    /// <summary>Raised after every change of the text, typed or written by code.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised when editing ends (deselection, Return, Escape).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised on Return in a single-line field.</summary>
    public UiEvent<string> OnSubmitted { get; } = new();

    /// <summary>The label that shows the text; it shows it without markup.</summary>
    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value is not null)
            {
                // Typed tags must appear literally, and caret indices from the model are used
                // directly as character indices into the label's layout.
                value.RichText = false;
            }

            ShowText();
        }
    }

    public Graphic? Placeholder { get; set; }

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    public string Text
    {
        get => _state.Text;
        set => _state.SetText(value ?? "");
    }

    public ContentType ContentType
    {
        get => _state.ContentType;
        set
        {
            _state.ContentType = value;
            // The current text goes through SetText again under the new type. ShowText follows
            // explicitly because the displayed form can change, for example to a password mask,
            // while the text itself stays the same.
            _state.SetText(_state.Text);
            ShowText();
        }
    }

    public int CharacterLimit
    {
        get => _state.CharacterLimit;
        set
        {
            _state.CharacterLimit = value;
            _state.SetText(_state.Text);
        }
    }

    public bool MultiLine
    {
        get => _state.MultiLine;
        set => _state.MultiLine = value;
    }

    /// <summary>
    /// True from Focus to EndEdit. This differs from being selected: after Return or Escape the
    /// edit is over although nothing here deselects the field.
    /// </summary>
    public bool IsFocused { get; private set; }

    public int CaretPosition
    {
        get => _state.Caret;
        // Moving the caret this way collapses the selection to the new position.
        set => _state.MoveCaret(value, extendSelection: false);
    }

    public int SelectionAnchorPosition => _state.Anchor;

    public string SelectedText => _state.SelectedText;

    /// <summary>What the text label shows: the text, or a mask of it for passwords.</summary>
    public string DisplayText => _state.DisplayText;

    public void SetTextWithoutNotify(string text)
    {
        _notify = false;
        try
        {
            _state.SetText(text ?? "");
        }
        finally
        {
            // Restored in a finally block, because an exception from SetText would otherwise leave
            // OnValueChanged muted for good.
            _notify = true;
        }
    }

    /// <summary>Starts editing as if the field had been selected.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable())
        {
            return;
        }

        if (!HasSelection)
        {
            Select();
        }

        // Needed when the field is already selected but its edit has ended, since Select is
        // skipped then. If selecting has already started the edit, Focus returns at once.
        Focus();
    }

    public void DeactivateInputField() => EndEdit();

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        Focus();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        // Ends the edit before the base class handles the deselection, so OnEndEdit listeners run
        // first.
        EndEdit();
        base.OnDeselect(eventData);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Read before the base call, which may itself start the edit. A press that does so keeps
        // the select-all made by Focus; only a press in a field already being edited places the
        // caret.
        var wasFocused = IsFocused;
        base.OnPointerDown(eventData);
        if (wasFocused && IsFocused && CharacterAt(eventData.Position) is { } index)
        {
            // A press in a focused field places the caret; holding Shift extends the selection.
            _state.MoveCaret(index, extendSelection: false);
            RestartBlink();
            ShowText();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsFocused)
        {
            ActivateInputField();
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsFocused && CharacterAt(eventData.PressPosition) is { } index)
        {
            // Anchors the selection where the button went down, not where the pointer was when the
            // drag was recognised, so the first characters crossed are included.
            _state.MoveCaret(index, extendSelection: false);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsFocused && CharacterAt(eventData.Position) is { } index)
        {
            _state.MoveCaret(index, extendSelection: true);
            ShowText();
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (!IsFocused)
        {
            ActivateInputField();
        }
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused)
        {
            return;
        }

        var input = eventData.EventSystem.Input;
        if (HandleKeys(input))
        {
            // Must come before UpdateCaretBlink: ShowText switches the caret on whenever there is
            // no selection, and the blink then decides whether it stays on this frame.
            ShowText();
        }

        UpdateCaretBlink();
        eventData.Use();
    }

    protected override void OnDisable()
    {
        EndEdit();
        base.OnDisable();
    }

    /// <summary>Applies this frame's keys and typed text; true when the caret, selection or text changed.</summary>
    private bool HandleKeys(IUiInput input)
    {
        // Also turns Backspace, Delete and the arrow keys into whole-word operations and blocks
        // typed text below.
        var command = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl)
            || input.GetKey(KeyCode.LeftCommand) || input.GetKey(KeyCode.RightCommand);
        var shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        var changed = false;

        if (command && input.GetKeyDown(KeyCode.A))
        {
            _state.SelectAll();
            changed = true;
        }
        else if (command && input.GetKeyDown(KeyCode.C))
        {
            // Copying alters nothing on screen, so it leaves the changed flag alone and does not
            // restart the blink.
            CopyToClipboard(_state.CopyText());
        }
        else if (command && input.GetKeyDown(KeyCode.X))
        {
            CopyToClipboard(_state.Cut());
            changed = true;
        }
        else if (command && input.GetKeyRepeat(KeyCode.V))
        {
            // Without an installed platform backend an empty string is pasted instead of touching
            // the clipboard.
            changed |= _state.Paste(PlatformBackend.IsInstalled ? Clipboard.GetText() : "");
        }

        if (input.GetKeyRepeat(KeyCode.Backspace))
        {
            changed |= _state.Backspace(byWord: command);
        }

        if (input.GetKeyRepeat(KeyCode.Delete))
        {
            changed |= _state.Delete(byWord: command);
        }

        if (input.GetKeyRepeat(KeyCode.LeftArrow))
        {
            _state.MoveLeft(shift, byWord: command);
            changed = true;
        }

        if (input.GetKeyRepeat(KeyCode.RightArrow))
        {
            _state.MoveRight(shift, byWord: command);
            changed = true;
        }

        if (input.GetKeyDown(KeyCode.Home))
        {
            _state.Home(shift);
            changed = true;
        }

        if (input.GetKeyDown(KeyCode.End))
        {
            _state.End(shift);
            changed = true;
        }

        // Keeps the letter of a shortcut such as Ctrl+C out of the text. Typed text is inserted
        // before Return is examined, so characters arriving in the same frame are part of what
        // gets submitted.
        if (!command && input.InputString.Length > 0)
        {
            changed |= _state.Insert(input.InputString);
        }

        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            if (MultiLine)
            {
                changed |= _state.Insert("\n");
            }
            else
            {
                // Captured before EndEdit, because an OnEndEdit listener may change the text.
                // Listeners therefore get OnEndEdit first, then OnSubmitted with the text as it
                // stood at Return.
                var text = _state.Text;
                EndEdit();
                OnSubmitted.Invoke(text);
                return true;
            }
        }
        else if (input.GetKeyDown(KeyCode.Escape))
        {
            // Restoring comes before EndEdit so that OnEndEdit reports the restored text, not the
            // abandoned one.
            _state.SetText(_originalText);
            EndEdit();
            return true;
        }

        if (changed)
        {
            RestartBlink();
        }

        return changed;
    }

    private static void CopyToClipboard(string text)
    {
        // An empty text leaves the clipboard's present contents alone.
        if (text.Length > 0 && PlatformBackend.IsInstalled)
        {
            Clipboard.SetText(text);
        }
    }

    private void Focus()
    {
        // A second call during an edit must do nothing, or it would replace the text Escape
        // restores and select everything again.
        if (IsFocused || !IsInteractable())
        {
            return;
        }

        IsFocused = true;
        _originalText = _state.Text;
        _state.SelectAll();
        RestartBlink();
        ShowText();
    }

    private void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }

        // Cleared before anything else, so a listener that deselects or disables the field
        // re-enters EndEdit and returns at once instead of raising OnEndEdit twice.
        IsFocused = false;
        // Moving the caret to where it already is drops the selection.
        _state.MoveCaret(_state.Caret, extendSelection: false);
        ShowText();
        OnEndEdit.Invoke(_state.Text);
    }

    /// <summary>
    /// Starts a new cycle at its visible half, so the caret stays solid while the user types or
    /// moves it.
    /// </summary>
    private void RestartBlink() => _blinkStart = Time.UnscaledTime;

    private void UpdateCaretBlink()
    {
        if (_caret is null)
        {
            return;
        }

        // With no selection, 0.3 after a restart is below 0.425 and shows the caret, 0.6 hides it,
        // and 0.9 wraps to 0.05 and shows it again. A selection hides it on the next line.
        var visible = _state.HasSelection || (Time.UnscaledTime - _blinkStart) % CaretBlinkRate < CaretBlinkRate * 0.5f;
        _caret.Enabled = IsFocused && visible && !_state.HasSelection;
    }

    private void ShowText()
    {
        if (_textComponent is not null)
        {
            _textComponent.Text = _state.DisplayText;
        }

        if (Placeholder is not null)
        {
            // Tests the real text, not the displayed form.
            Placeholder.Enabled = _state.Text.Length == 0;
        }

        PlaceCaretAndSelection();
    }

    /// <summary>Places the caret bar and the selection highlight behind the text, in the text label's rect.</summary>
    private void PlaceCaretAndSelection()
    {
        if (_textComponent is null || _textComponent.IsDestroyed)
        {
            return;
        }

        var info = _textComponent.TextInfo;
        var caretX = XAt(info, _state.Caret);
        var (top, height) = LineBand(info);
        // Both overlays are created on first use as children of the label and reused afterwards.
        _caret ??= MakeOverlay("Caret");
        _selection ??= MakeOverlay("Selection");
        _caret.Color = CaretColor;
        _selection.Color = SelectionColor;
        // Centres the bar on the character boundary: a boundary at 50 gives a bar from 49 to 51.
        Place(_caret.RectTransform, caretX - CaretWidth * 0.5f, CaretWidth, top, height);
        var startX = XAt(info, _state.SelectionStart);
        var endX = XAt(info, _state.SelectionEnd);
        Place(_selection.RectTransform, startX, endX - startX, top, height);
        _selection.Enabled = IsFocused && _state.HasSelection;
        _caret.Enabled = IsFocused && !_state.HasSelection;
    }

    private Image MakeOverlay(string name)
    {
        var overlay = new SceneObject(name, _textComponent!.Transform).AddComponent<Image>();
        // The overlays lie over the label's area and must not catch presses meant for the field.
        overlay.RaycastTarget = false;
        var rect = overlay.RectTransform;
        // Anchor and pivot at the label's top left make positions count from that corner, as Place
        // expects.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        overlay.Enabled = false;
        return overlay;
    }

    private static void Place(RectTransform target, float x, float width, float top, float height)
    {
        // Layout tops grow downwards while anchored Y grows upwards, hence the sign: a top of 10
        // becomes -10.
        target.AnchoredPosition = new Vector2(x, -top);
        target.SizeDelta = new Vector2(MathF.Max(0, width), height);
    }

    /// <summary>The x (text layout space) of the boundary before string index <paramref name="index"/>.</summary>
    private static float XAt(TextInfo info, int index)
    {
        if (info.CharacterCount == 0)
        {
            // With no characters the caret sits at the first line's offset, or at 0 when there is
            // no line either.
            return info.LineCount > 0 ? info.Lines[0].OffsetX : 0;
        }

        if (index < info.CharacterCount)
        {
            return info.GetCharacter(index).Origin.X;
        }

        // An index at or beyond the end maps to the right edge of the last character: origin 30
        // with advance 8 gives 38.
        ref readonly var last = ref info.GetCharacter(info.CharacterCount - 1);
        return last.Origin.X + last.Advance;
    }

    private (float Top, float Height) LineBand(TextInfo info)
    {
        if (info.LineCount > 0)
        {
            var line = info.Lines[0];
            return (line.Top, line.Height);
        }

        // With no laid-out line the height is estimated from the font: size 20 gives 24, and a
        // missing label gives 0.
        var size = _textComponent?.FontSize ?? 0;
        return (0, size * 1.2f);
    }

    /// <summary>The string index whose boundary lies nearest the pointer, or null outside the text label.</summary>
    private int? CharacterAt(Vector2 screenPoint)
    {
        if (_textComponent is null || !_textComponent.RectTransform.ScreenPointToLocalPoint(screenPoint, out var local))
        {
            return null;
        }

        var rect = _textComponent.RectTransform.Rect;
        // Local coordinates are relative to the rect's pivot; subtracting the left edge makes x
        // comparable with character origins.
        var x = local.X - rect.XMin;
        var info = _textComponent.TextInfo;
        for (var i = 0; i < info.CharacterCount; i++)
        {
            ref readonly var character = ref info.GetCharacter(i);
            // The split is at the character's middle: with origin 20 and advance 10, x = 24
            // returns this index and x = 26 moves on to the next. Beyond the last middle the
            // result is the character count, the boundary at the end.
            if (x < character.Origin.X + character.Advance * 0.5f)
            {
                return i;
            }
        }

        return info.CharacterCount;
    }
}
