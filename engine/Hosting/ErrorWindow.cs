using Raylib_cs;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// A plain window with one message, drawn with raylib's built-in font only, so it works whatever content or
/// font failed to load. It stays until the user closes it or presses Return, Escape or Space.
/// </summary>
public static class ErrorWindow
{
    public const int Width = 760;
    public const int FontSize = 20;
    private const int Margin = 28;
    private const int LineGap = 8;
    private const string Hint = "Press Return to close.";

    /// <summary>
    /// Shows <paramref name="message"/> under <paramref name="title"/>; with <paramref name="frames"/> it closes by
    /// itself after that many frames, and <paramref name="screenshot"/> saves the last one. False when no window
    /// could be opened (no display); the message is then only where the caller already wrote it.
    /// </summary>
    public static bool Show(string title, string message, int? frames = null, string? screenshot = null)
    {
        ArgumentNullException.ThrowIfNull(message);
        // Without a display the window library would not fail cleanly.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var lines = Wrap(message, Width - 2 * Margin);
        var height = Margin * 2 + (lines.Count + 2) * (FontSize + LineGap);
        Raylib.InitWindow(Width, height, title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        try
        {
            Raylib.SetTargetFPS(30);
            var shown = 0;
            while (!Raylib.WindowShouldClose() && (frames is null || shown < frames))
            {
                if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space))
                {
                    break;
                }

                Draw(lines);
                shown++;
            }

            if (screenshot is not null)
            {
                Draw(lines);
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return true;
    }

    /// <summary>Breaks the message at blanks (and within words longer than a line) to fit <paramref name="width"/> pixels.</summary>
    public static List<string> Wrap(string message, int width, Func<string, int>? measure = null)
    {
        measure ??= text => Raylib.MeasureText(text, FontSize);
        var lines = new List<string>();
        foreach (var paragraph in message.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= width)
                {
                    line = candidate;
                    continue;
                }

                if (line.Length > 0)
                {
                    lines.Add(line);
                }

                line = word;
                while (line.Length > 1 && measure(line) > width)
                {
                    var fits = line.Length - 1;
                    while (fits > 1 && measure(line[..fits]) > width)
                    {
                        fits--;
                    }

                    lines.Add(line[..fits]);
                    line = line[fits..];
                }
            }

            lines.Add(line);
        }

        return lines;
    }

    private static void Draw(List<string> lines)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(250, 250, 250, 255));
        var y = Margin;
        foreach (var line in lines)
        {
            Raylib.DrawText(line, Margin, y, FontSize, new Color(30, 30, 30, 255));
            y += FontSize + LineGap;
        }

        Raylib.DrawText(Hint, Margin, y + FontSize + LineGap, FontSize, new Color(110, 110, 110, 255));
        Raylib.EndDrawing();
    }
}
