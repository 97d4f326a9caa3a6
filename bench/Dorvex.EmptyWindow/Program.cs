using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for the application's frame: a Raylib-cs window that clears and draws one text at a 60 fps
// target, measured the same way as bench/Dorvex.Bench's "window" mode. Usage: Dorvex.EmptyWindow WIDTH HEIGHT FRAMES
if (args.Length < 3 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out var width) || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var height)
    || !int.TryParse(args[2], CultureInfo.InvariantCulture, out var frames))
{
    Console.Error.WriteLine("Usage: Dorvex.EmptyWindow WIDTH HEIGHT FRAMES");
    return 2;
}

var processStart = Process.GetCurrentProcess().StartTime;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
Raylib.InitWindow(width, height, "empty");
Raylib.SetTargetFPS(60);
Frame();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"RESULT scenario=start first_frame_ms={(DateTime.Now - processStart).TotalMilliseconds:F0}"));
for (var i = 0; i < 120; i++)
{
    Frame();
}

var process = Process.GetCurrentProcess();
process.Refresh();
var cpu = process.TotalProcessorTime;
var clock = Stopwatch.StartNew();
for (var i = 0; i < frames; i++)
{
    Frame();
}

clock.Stop();
process.Refresh();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"RESULT scenario=empty frames={frames} cpu_ms_per_frame={(process.TotalProcessorTime - cpu).TotalMilliseconds / frames:F2} fps={frames / clock.Elapsed.TotalSeconds:F1}"));
Raylib.CloseWindow();
return 0;

static void Frame()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(30, 30, 36, 255));
    Raylib.DrawText("Empty window", 20, 20, 20, Color.RayWhite);
    Raylib.EndDrawing();
}
