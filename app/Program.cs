using System.Globalization;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;

// Usage: Dorvex.Kavrin [--frames N] [--screenshot path]
// With --frames the window closes after N frames; --screenshot saves the last frame as an image.
int? frames = null;
string? screenshot = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0:
            frames = count;
            i++;
            break;
        case "--screenshot" when i + 1 < args.Length:
            screenshot = args[++i];
            break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete argument \"{args[i]}\". Usage: Dorvex.Kavrin [--frames N] [--screenshot path]");
            return 2;
    }
}

using var host = new RaylibHost(new RaylibHostOptions { Title = "Kavrin" });
host.Start(_ => new SceneObject("Main").AddComponent<MainSceneRoot>());
var run = 0;
while ((frames is null || run < frames) && host.Step())
{
    run++;
}

if (screenshot is not null && !host.CaptureScreenshot(screenshot))
{
    Console.Error.WriteLine($"Could not save the screenshot to \"{screenshot}\".");
    return 1;
}

return 0;

/// <summary>The main scene's root until the application's own root takes its place.</summary>
internal sealed class MainSceneRoot : Behaviour;
