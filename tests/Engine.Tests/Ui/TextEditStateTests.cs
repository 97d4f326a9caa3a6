/*
 * Exercises TextEditState, the text, caret and selection model behind a text field, with no UI
 * around it. The With helper sets up a state with its caret at the end, then tests move the caret,
 * edit, and compare text, caret and selection. A selection runs from a fixed end to the caret:
 * moves with extendSelection shift only the caret, and other moves drop the selection. Content
 * type and character limit filter text on its way in.
 */
using Dorvex.Engine.Ui.Editing;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

public class TextEditStateTests
{
    private static TextEditState With(string text, ContentType type = ContentType.Standard, int limit = 0)
    {
        // The type and limit are set before SetText so that they apply to the starting text too. A
        // limit of 0 means no limit.
        var state = new TextEditState { ContentType = type, CharacterLimit = limit };
        state.SetText(text);
        state.End(false);
        return state;
    }

    [Fact]
    public void TypingGoesAtTheCaretAndReplacesTheSelection()
    {
        var state = With("hello world");
        state.Home(false);
        state.MoveRight(false, false);
        state.Insert("X");
        Assert.Equal("hXello world", state.Text);
        Assert.Equal(2, state.Caret);

        // From caret 2 the word move stops before the space, so it selects "ello" and leaves the
        // space in place.
        state.MoveRight(extendSelection: true, byWord: true);
        Assert.Equal("ello", state.SelectedText);
        state.Insert("i");
        Assert.Equal("hXi world", state.Text);
        Assert.False(state.HasSelection);
    }

    [Fact]
    public void ArrowsCollapseASelectionToItsEdges()
    {
        var state = With("abcdef");
        state.MoveCaret(2, false);
        state.MoveCaret(5, true);

        // With 2 to 5 selected, an arrow goes to the selection's edge and not one character on
        // from the caret: left gives 2 rather than 4, and right gives 5 rather than 6.
        state.MoveLeft(false, false);
        Assert.Equal(2, state.Caret);

        state.MoveCaret(5, true);
        state.MoveRight(false, false);
        Assert.Equal(5, state.Caret);
    }

    [Fact]
    public void ShiftHomeAndEndSelectToTheEnds()
    {
        var state = With("abcdef");
        state.MoveCaret(3, false);

        state.Home(extendSelection: true);
        Assert.Equal("abc", state.SelectedText);
        // The fixed end stays at 3 while the caret jumps from 0 to 6, so the selection flips to
        // "def" and does not become the whole text.
        state.End(extendSelection: true);
        Assert.Equal("def", state.SelectedText);
    }

    /// <summary>
    /// By word, the caret at 7 removes "def" but keeps the space before it. At 0 there is nothing
    /// to remove and the state stays as it was.
    /// </summary>
    [Theory]
    [InlineData("abc def", 7, false, "abc de", 6)]
    [InlineData("abc def", 7, true, "abc ", 4)]
    [InlineData("abc def", 0, false, "abc def", 0)]
    public void BackspaceRemovesBeforeTheCaret(string text, int caret, bool byWord, string expected, int expectedCaret)
    {
        var state = With(text);
        state.MoveCaret(caret, false);

        state.Backspace(byWord);

        Assert.Equal(expected, state.Text);
        Assert.Equal(expectedCaret, state.Caret);
    }

    [Fact]
    public void DeleteRemovesAfterTheCaret()
    {
        var state = With("abc");
        state.Home(false);

        Assert.True(state.Delete(false));
        Assert.Equal("bc", state.Text);
        state.End(false);
        // The return value tells whether text was removed, so at the end of the text it is false.
        Assert.False(state.Delete(false));
    }

    [Fact]
    public void CutCopyAndPasteGoThroughTheSelection()
    {
        var state = With("one two");
        state.SelectAll();
        Assert.Equal("one two", state.CopyText());

        state.MoveCaret(4, false);
        state.End(true);
        Assert.Equal("two", state.Cut());
        Assert.Equal("one ", state.Text);

        // The \r\n pair becomes one space, so ten characters go in at 4 and the caret ends at 14.
        state.Paste("three\r\nfour");
        Assert.Equal("one three four", state.Text);
        Assert.Equal(14, state.Caret);
    }

    [Fact]
    public void PasswordIsMaskedAndNeverCopied()
    {
        var state = With("secret", ContentType.Password);
        state.SelectAll();

        Assert.Equal("******", state.DisplayText);
        Assert.Equal("", state.CopyText());
        // Cut on a password hands out nothing but still deletes the selection, which the next
        // assert shows.
        Assert.Equal("", state.Cut());
        Assert.Equal("", state.Text);
    }

    [Fact]
    public void CharacterLimitTruncatesTypingAndPasting()
    {
        var state = With("abcdefgh", limit: 5);
        Assert.Equal("abcde", state.Text);

        state.MoveCaret(2, false);
        state.MoveCaret(4, true);
        // Replacing "cd" leaves three characters and so room for two: only "XY" of the paste fits.
        // The text is then full, and Insert returns false.
        state.Paste("XYZW");
        Assert.Equal("abXYe", state.Text);
        Assert.False(state.Insert("Q"));
    }

    /// <summary>
    /// A minus is refused after the 5 but kept at the start. The address loses its second @, the
    /// doubled dot, the space and the ü. Insert drops tabs and line breaks from standard text,
    /// whereas Paste turns a line break into a space.
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, "", "-12a3", "-123")]
    [InlineData(ContentType.IntegerNumber, "5", "-", "5")]
    [InlineData(ContentType.EmailAddress, "", "me@x@y..z ü", "me@xy.z")]
    [InlineData(ContentType.Standard, "", "a\tb\nc", "abc")]
    [InlineData(ContentType.Password, "", "пароль 1", "пароль 1")]
    public void ContentTypeFiltersCharacters(ContentType type, string start, string typed, string expected)
    {
        var state = With(start, type);

        state.Insert(typed);

        Assert.Equal(expected, state.Text);
    }

    [Fact]
    public void ChangedIsRaisedOncePerEffectiveChange()
    {
        var state = With("ab");
        var seen = new List<string>();
        // Subscribes after the starting text is set, so only the edits below count. Of these just
        // the insert changes anything: Backspace runs at the start of the text and SetText repeats
        // what is there.
        state.Changed += seen.Add;

        state.Insert("c");
        state.Home(false);
        state.Backspace(false);
        state.SetText("abc");

        Assert.Equal(["abc"], seen);
    }
}
