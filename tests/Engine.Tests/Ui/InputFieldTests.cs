/*
 * Exercises an InputField through simulated clicks, typed text and key presses. The constructor
 * builds a field with a text label and a placeholder, and its listeners collect the values raised
 * by the change, end-edit and submit events. Type and Key set the input and run one frame, so the
 * field has reacted when they return. Activating the field selects its whole text, which many
 * tests rely on: typing then replaces what was there.
 */
using Dorvex.Engine.Input;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Editing;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

public class InputFieldTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly InputField _field;
    private readonly Label _text;
    private readonly Label _placeholder;
    /// <summary>
    /// These three lists keep the event arguments in the order raised, so the tests can check both
    /// the values and how often an event fired.
    /// </summary>
    private readonly List<string> _changes = [];
    private readonly List<string> _ends = [];
    private readonly List<string> _submits = [];

    public InputFieldTests()
    {
        var background = _ui.Graphic<Image>("Field", 100, 100, 300, 40);
        _field = background.SceneObject.AddComponent<InputField>();
        _text = _ui.Graphic<Label>("Text", 0, 0, 300, 40, background.Transform);
        _text.FontSize = 20;
        _placeholder = _ui.Graphic<Label>("Placeholder", 0, 0, 300, 40, background.Transform);
        _placeholder.Text = "E-mail";
        _field.TextComponent = _text;
        _field.Placeholder = _placeholder;
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
        _field.OnSubmitted.AddListener(_submits.Add);
        // Parks the pointer outside the field, which spans 100 to 400 by 100 to 140, and runs a
        // frame so that tests start from a settled state.
        _ui.MoveTo(700, 500);
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    private void Type(string text)
    {
        _ui.Input.InputString = text;
        _ui.Frame();
    }

    /// <summary>
    /// Modifiers are released only after the frame, so that they are still held when the field
    /// reads the key. Without the release a later Key call would still see Shift or Control down.
    /// </summary>
    private void Key(KeyCode key, params KeyCode[] modifiers)
    {
        _ui.Input.Tap(key, modifiers);
        _ui.Frame();
        foreach (var modifier in modifiers)
        {
            _ui.Input.KeyUp(modifier);
        }
    }

    [Fact]
    public void ClickingFocusesTypingEditsAndThePlaceholderHides()
    {
        Assert.True(_placeholder.Enabled);

        _ui.Click(150, 120);
        Assert.True(_field.IsFocused);
        Type("hello");

        Assert.Equal("hello", _field.Text);
        Assert.Equal("hello", _text.Text);
        Assert.False(_placeholder.Enabled);
        // Text typed within one frame raises a single change, not one for each character.
        Assert.Equal(["hello"], _changes);
    }

    [Fact]
    public void CaretMovesSelectionAndHomeEndWorkFromTheKeyboard()
    {
        _field.Text = "abcdef";
        _field.ActivateInputField();
        Assert.Equal("abcdef", _field.SelectedText);

        // Home drops the selection made by activation and puts the caret at 0. One step right and
        // two with Shift then select positions 1 to 3, "bc".
        Key(KeyCode.Home);
        Key(KeyCode.RightArrow);
        Key(KeyCode.RightArrow, KeyCode.LeftShift);
        Key(KeyCode.RightArrow, KeyCode.LeftShift);
        Assert.Equal("bc", _field.SelectedText);
        Type("X");
        Assert.Equal("aXdef", _field.Text);

        // The caret stands at 2, after the X, so Shift with End selects "def" for Backspace to
        // remove.
        Key(KeyCode.End, KeyCode.LeftShift);
        Key(KeyCode.Backspace);
        Assert.Equal("aX", _field.Text);
        Assert.Equal(2, _field.CaretPosition);
    }

    [Fact]
    public void HeldKeysRepeat()
    {
        _field.Text = "abcdef";
        _field.ActivateInputField();
        // Drops the full selection; otherwise the first Backspace would delete everything. The
        // press and two repeats then remove three characters.
        Key(KeyCode.End);

        _ui.Input.KeyDown(KeyCode.Backspace);
        _ui.Frame();
        _ui.Input.KeyRepeat(KeyCode.Backspace);
        _ui.Frame();
        _ui.Input.KeyRepeat(KeyCode.Backspace);
        _ui.Frame();
        _ui.Input.KeyUp(KeyCode.Backspace);
        _ui.Frame();

        Assert.Equal("abc", _field.Text);
    }

    [Fact]
    public void CopyCutAndPasteGoThroughTheClipboard()
    {
        _field.Text = "one two";
        _field.ActivateInputField();
        Key(KeyCode.C, KeyCode.LeftControl);
        Assert.Equal("one two", Clipboard.GetText());

        Key(KeyCode.End);
        // With Control the selection goes back a whole word, from 7 to 4, so the cut leaves the
        // space after "one" and the paste continues from there.
        Key(KeyCode.LeftArrow, KeyCode.LeftShift, KeyCode.LeftControl);
        Key(KeyCode.X, KeyCode.LeftControl);
        Assert.Equal("one ", _field.Text);
        Assert.Equal("two", Clipboard.GetText());

        Clipboard.SetText("three");
        Key(KeyCode.V, KeyCode.LeftControl);
        Key(KeyCode.A, KeyCode.LeftControl);
        Assert.Equal("one three", _field.SelectedText);
    }

    [Fact]
    public void PasswordShowsMaskedAndCopiesNothing()
    {
        _field.ContentType = ContentType.Password;
        // A known value shows that copying from a password field leaves the clipboard alone. The
        // clipboard is static, so text from another test could otherwise remain in it.
        Clipboard.SetText("unchanged");
        _field.ActivateInputField();
        Type("s3cret");
        Key(KeyCode.A, KeyCode.LeftControl);
        Key(KeyCode.C, KeyCode.LeftControl);

        Assert.Equal("s3cret", _field.Text);
        Assert.Equal("******", _text.Text);
        Assert.Equal("unchanged", Clipboard.GetText());
    }

    [Fact]
    public void ReturnEndsTheEditAndSubmitsEscapeRestoresTheText()
    {
        _field.Text = "start";
        _field.ActivateInputField();
        Type("new");
        Key(KeyCode.Return);
        Assert.Equal(["new"], _submits);
        Assert.Equal(["new"], _ends);
        Assert.False(_field.IsFocused);

        _field.ActivateInputField();
        Type("other");
        Key(KeyCode.Escape);
        // Escape goes back to the text held at activation, "new", and still raises the end-edit
        // event, now for the second time.
        Assert.Equal("new", _field.Text);
        Assert.Equal(["new", "new"], _ends);
    }

    [Fact]
    public void ClickingElsewhereEndsTheEdit()
    {
        _field.ActivateInputField();
        Type("x");

        _ui.Click(700, 500);

        Assert.False(_field.IsFocused);
        Assert.Equal(["x"], _ends);
    }

    [Fact]
    public void IntegerFieldWithALimitRefusesOtherCharacters()
    {
        _field.ContentType = ContentType.IntegerNumber;
        _field.CharacterLimit = 4;
        _field.ActivateInputField();

        Type("-1a2345");

        // The "a" is refused without stopping the rest. The minus sign counts towards the limit of
        // 4, so "4" and "5" no longer fit.
        Assert.Equal("-123", _field.Text);
    }

    [Fact]
    public void PressingInsideAFocusedFieldPlacesTheCaretAtTheNearestBoundary()
    {
        _field.Text = "abcdef";
        _field.ActivateInputField();

        // Fixed metrics: 12 units a character at size 20; x 100 + 31 is nearest the boundary before "d".
        _ui.Click(131, 120);

        // 31 / 12 is about 2.6, which rounds to boundary 3. The click also clears the selection
        // made by activation.
        Assert.Equal(3, _field.CaretPosition);
        Assert.Equal("", _field.SelectedText);
    }
}
