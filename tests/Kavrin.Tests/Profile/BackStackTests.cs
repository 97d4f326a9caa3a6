/*
 * Checks the back stack that the profile screens use for going back. A screen occurs in it at most
 * once: pushing one that is already there drops the entries above it instead of adding a second.
 * Cases spell the stack as letters with the bottom first; Screens makes one real screen per
 * letter, and Drain turns the stack back into letters.
 */
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class BackStackTests : IDisposable
{
    // Screens are scene components: a graph has to be running.
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Pushing B onto ABC cuts the stack back to AB, and pushing A leaves A alone. Pushing the
    /// screen already on top changes nothing.
    /// </summary>
    [Theory]
    [InlineData("AB", 'C', "ABC")]
    [InlineData("ABC", 'B', "AB")]
    [InlineData("AB", 'B', "AB")]
    [InlineData("ABC", 'A', "A")]
    [InlineData("ABC", 'C', "ABC")]
    [InlineData("", 'A', "A")]
    public void APushPutsTheScreenOnTopOnceAndKeepsOnlyTheScreensBelowAnEarlierEntry(string before, char pushed, string after)
    {
        var screens = Screens();
        var stack = new BackStack();
        foreach (var name in before)
        {
            stack.Push(screens[name]);
        }

        stack.Push(screens[pushed]);

        Assert.Same(screens[pushed], stack.Top);
        Assert.Equal(after, Drain(stack, screens));
    }

    /// <summary>
    /// Pop returns the screen that is now on top, not the one removed: with A and B stacked the
    /// first call gives A and the second null. On an empty stack it also gives null and does not
    /// throw.
    /// </summary>
    [Fact]
    public void PopReturnsTheNewTopAndNoneOnceEmpty()
    {
        var screens = Screens();
        var stack = new BackStack();
        Assert.Null(stack.Pop());
        stack.Push(screens['A']);
        stack.Push(screens['B']);

        Assert.Same(screens['A'], stack.Pop());
        Assert.Same(screens['A'], stack.Top);
        Assert.Null(stack.Pop());
        Assert.Null(stack.Top);
        Assert.Equal(0, stack.Count);
    }

    /// <summary>
    /// The dictionary is built once per case, because screens are compared by identity and a second
    /// call would make different objects.
    /// </summary>
    private Dictionary<char, ScreenSandbox> Screens() =>
        "ABC".ToDictionary(c => c, c => new SceneObject(c.ToString()).AddComponent<ScreenSandbox>());

    // Reads the top, then pops, until the list is empty: the screens top down, written bottom first.
    private static string Drain(BackStack stack, Dictionary<char, ScreenSandbox> screens)
    {
        var read = new List<char>();
        while (stack.Top is { } top)
        {
            // Screens are matched back to their letters; Single would throw if the stack held one
            // that is not in the dictionary.
            read.Add(screens.Single(pair => pair.Value == top).Key);
            stack.Pop();
        }

        Assert.Equal(0, stack.Count);
        read.Reverse();
        return new string([.. read]);
    }
}
