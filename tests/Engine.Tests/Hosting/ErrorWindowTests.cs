/*
 * Checks how ErrorWindow.Wrap splits a message into lines, with a measuring function passed in so
 * that no font is needed.
 */
using Dorvex.Engine.Hosting;
using Xunit;

namespace Dorvex.Engine.Tests.Hosting;

public sealed class ErrorWindowTests
{
    /// <summary>
    /// With width 9, "one two" takes 7 and adding " three" would take 13, so a new line starts.
    /// </summary>
    public static TheoryData<string, int, string[]> Messages => new()
    {
        { "short", 10, ["short"] },
        { "one two three four", 9, ["one two", "three", "four"] },
        { "content/themes/korvel.json: bad", 10, ["content/th", "emes/korve", "l.json:", "bad"] },
        { "first\nsecond line", 8, ["first", "second", "line"] },
        { "", 5, [""] },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void AMessageIsBrokenAtBlanksAndWithinWordsLongerThanALine(string message, int width, string[] lines)
    {
        // One unit a character, so the width counts characters.
        Assert.Equal(lines, ErrorWindow.Wrap(message, width, static text => text.Length));
    }
}
