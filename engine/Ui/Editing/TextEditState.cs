namespace Dorvex.Engine.Ui.Editing;

/// <summary>
/// The editing model of a single text field: text, caret, selection and the operations of the keyboard,
/// independent of how the field is drawn. Positions are string indexes; the selection lies between the
/// caret and the anchor, in either order.
/// </summary>
public sealed class TextEditState
{
    private string _text = "";

    public string Text => _text;

    public int Caret { get; private set; }

    public int Anchor { get; private set; }

    public ContentType ContentType { get; set; }

    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool MultiLine { get; set; }

    /// <summary>Raised after every change of <see cref="Text"/>, with the new text.</summary>
    public event Action<string>? Changed;

    public int SelectionStart => System.Math.Min(Caret, Anchor);

    public int SelectionEnd => System.Math.Max(Caret, Anchor);

    public bool HasSelection => Caret != Anchor;

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    /// <summary>The characters a viewer may see: masked for passwords.</summary>
    public string DisplayText => ContentType == ContentType.Password ? new string(MaskCharacter, _text.Length) : _text;

    public const char MaskCharacter = '*';

    /// <summary>Replaces the text from code: characters the content type refuses are dropped, the limit applies.</summary>
    public void SetText(string text)
    {
        var filtered = Filter("", 0, text ?? "", CharacterLimit > 0 ? CharacterLimit : int.MaxValue);
        Caret = System.Math.Min(Caret, filtered.Length);
        Anchor = System.Math.Min(Anchor, filtered.Length);
        Replace(filtered);
    }

    public void MoveCaret(int position, bool extendSelection)
    {
        Caret = System.Math.Clamp(position, 0, _text.Length);
        if (!extendSelection)
        {
            Anchor = Caret;
        }
    }

    public void SelectAll()
    {
        Anchor = 0;
        Caret = _text.Length;
    }

    public void MoveLeft(bool extendSelection, bool byWord)
    {
        if (HasSelection && !extendSelection)
        {
            MoveCaret(SelectionStart, false);
            return;
        }

        MoveCaret(byWord ? PreviousWordStart(Caret) : Caret - 1, extendSelection);
    }

    public void MoveRight(bool extendSelection, bool byWord)
    {
        if (HasSelection && !extendSelection)
        {
            MoveCaret(SelectionEnd, false);
            return;
        }

        MoveCaret(byWord ? NextWordEnd(Caret) : Caret + 1, extendSelection);
    }

    public void Home(bool extendSelection) => MoveCaret(0, extendSelection);

    public void End(bool extendSelection) => MoveCaret(_text.Length, extendSelection);

    /// <summary>Types or pastes <paramref name="input"/> over the selection. Returns whether the text changed.</summary>
    public bool Insert(string input)
    {
        var head = _text[..SelectionStart];
        var tail = _text[SelectionEnd..];
        var room = CharacterLimit > 0 ? CharacterLimit - head.Length - tail.Length : int.MaxValue;
        var accepted = Filter(head + tail, head.Length, input, room);
        if (accepted.Length == 0 && !HasSelection)
        {
            return false;
        }

        Caret = Anchor = head.Length + accepted.Length;
        Replace(head + accepted + tail);
        return true;
    }

    public bool Backspace(bool byWord)
    {
        if (HasSelection)
        {
            return DeleteSelection();
        }

        if (Caret == 0)
        {
            return false;
        }

        Anchor = byWord ? PreviousWordStart(Caret) : Caret - 1;
        return DeleteSelection();
    }

    public bool Delete(bool byWord)
    {
        if (HasSelection)
        {
            return DeleteSelection();
        }

        if (Caret == _text.Length)
        {
            return false;
        }

        Anchor = byWord ? NextWordEnd(Caret) : Caret + 1;
        return DeleteSelection();
    }

    /// <summary>What a copy puts on the clipboard: nothing for a password field.</summary>
    public string CopyText() => ContentType == ContentType.Password ? "" : SelectedText;

    /// <summary>Removes the selection and returns what the clipboard should receive.</summary>
    public string Cut()
    {
        var copied = CopyText();
        DeleteSelection();
        return copied;
    }

    public bool Paste(string clipboard) => Insert(MultiLine ? clipboard : clipboard.ReplaceLineEndings(" ").TrimEnd(' '));

    private bool DeleteSelection()
    {
        if (!HasSelection)
        {
            return false;
        }

        var start = SelectionStart;
        var text = _text.Remove(start, SelectionEnd - start);
        Caret = Anchor = start;
        Replace(text);
        return true;
    }

    private void Replace(string text)
    {
        if (text == _text)
        {
            return;
        }

        _text = text;
        Changed?.Invoke(text);
    }

    private string Filter(string text, int position, string input, int room)
    {
        var builder = new System.Text.StringBuilder(input.Length);
        var current = text;
        foreach (var character in input)
        {
            if (builder.Length >= room)
            {
                break;
            }

            if (CharacterValidator.Accepts(ContentType, current, position, character, MultiLine))
            {
                builder.Append(character);
                current = current.Insert(position, character.ToString());
                position++;
            }
        }

        return builder.ToString();
    }

    private int PreviousWordStart(int position)
    {
        var index = System.Math.Clamp(position, 0, _text.Length);
        while (index > 0 && !char.IsLetterOrDigit(_text[index - 1]))
        {
            index--;
        }

        while (index > 0 && char.IsLetterOrDigit(_text[index - 1]))
        {
            index--;
        }

        return index;
    }

    private int NextWordEnd(int position)
    {
        var index = System.Math.Clamp(position, 0, _text.Length);
        while (index < _text.Length && !char.IsLetterOrDigit(_text[index]))
        {
            index++;
        }

        while (index < _text.Length && char.IsLetterOrDigit(_text[index]))
        {
            index++;
        }

        return index;
    }
}
