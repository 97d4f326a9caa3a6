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

    [Theory]
    [InlineData("AB", 'C', "ABC")]
    [InlineData("ABC", 'B', "ACB")]
    [InlineData("AB", 'B', "ABB")]
    [InlineData("ABC", 'A', "CA")]
    [InlineData("", 'A', "A")]
    public void APushPutsTheScreenOnTopAndMovesAnEarlierEntryUp(string before, char pushed, string after)
    {
        var screens = Screens();
        var stack = new BackStack();
        foreach (var name in before)
        {
            stack.Push(screens[name]);
        }

        stack.Push(screens[pushed]);

        Assert.Equal(after, Drain(stack, screens, pushed));
    }

    [Fact]
    public void PopReturnsTheNewTopAndNoneOnceEmpty()
    {
        var screens = Screens();
        var stack = new BackStack();
        Assert.Null(stack.Pop());
        stack.Push(screens['A']);
        stack.Push(screens['B']);

        Assert.Same(screens['A'], stack.Pop());
        Assert.Null(stack.Pop());
        Assert.Equal(0, stack.Count);
    }

    private Dictionary<char, ScreenSandbox> Screens() =>
        "ABC".ToDictionary(c => c, c => new SceneObject(c.ToString()).AddComponent<ScreenSandbox>());

    // Pop hands out the screen below the one it removes, so the pops read the list top down without its top,
    // which is the screen pushed last.
    private static string Drain(BackStack stack, Dictionary<char, ScreenSandbox> screens, char top)
    {
        var below = new List<char>();
        while (stack.Count > 0)
        {
            if (stack.Pop() is { } screen)
            {
                below.Add(screens.Single(pair => pair.Value == screen).Key);
            }
        }

        below.Reverse();
        return new string([.. below, top]);
    }
}
