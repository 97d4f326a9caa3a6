using System.Diagnostics;
using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Ui;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.ViewerFaults;

/// <summary>
/// The real pointer of the X display over a window of this process, moved and pressed by xdotool as a person's
/// mouse would be; the window reads it as it reads any mouse. Frames step while the events arrive.
/// </summary>
internal sealed class XPointer(RaylibHost host, string windowTitle)
{
    public const int Left = 1;
    public const int Right = 3;

    private string? _window;

    public static bool IsAvailable => File.Exists("/usr/bin/xdotool");

    /// <summary>Moves to the centre of the element, rests, presses and releases; fails when the press would not reach it.</summary>
    public void Press(Engine.Scene.Component element) => PressAt(element.SceneObject, PointerReach.Centre(RectTransform.Of(element)));

    /// <summary>Moves to a window point, rests, presses and releases; fails when the press would not reach <paramref name="element"/>.</summary>
    public void PressAt(Engine.Scene.SceneObject element, Vector2 point)
    {
        if (PointerReach.Check(element, point) is { } failure)
        {
            Assert.Fail("The press does not reach its element: " + failure);
        }

        MoveTo(point);
        Run($"mousedown {Left}");
        host.Step(2);
        Run($"mouseup {Left}");
        host.Step(2);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in steps with a frame each, releases at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int button, int moves = 10)
    {
        MoveTo(from);
        Run($"mousedown {button}");
        host.Step(2);
        for (var i = 1; i <= moves; i++)
        {
            var at = Vector2.Lerp(from, to, (float)i / moves);
            Run($"mousemove --window {Window} {(int)at.X} {(int)at.Y}");
            host.Step(1);
        }

        Run($"mouseup {button}");
        host.Step(2);
    }

    public void MoveTo(Vector2 point)
    {
        Run($"mousemove --window {Window} {(int)point.X} {(int)point.Y}");
        host.Step(2);
    }

    private string Window => _window ??= Run($"search --name \"^{windowTitle}$\"").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    private static string Run(string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {arguments}: {process.StandardError.ReadToEnd()}");
        return output;
    }
}
