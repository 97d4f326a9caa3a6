using Raylib_cs;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// A plain window with one message, drawn with raylib's built-in font only, so it works whatever content or
/// font failed to load: the window that is open, or one of its own. It stays until the user closes it or presses
/// Return or Space (or Escape, in a window of its own).
/// </summary>
public static class ErrorWindow
{
    public const int Width = 760;
    public const int FontSize = 20;
    private const int Margin = 28;
    private const int LineGap = 8;
    private const string Hint = "Press Return to close.";
    private const int MaxMessageLength = 2000;

    // The built-in font's widest glyph at 20 pixels, with its spacing.
    private const int WidestCharacter = 13;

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
        // The built-in font exists only once a window does, and a window resized after it opens may not have its
        // new size yet when it is captured; so lines are broken at a width every character of the font stays within.
        // A window that is open already (the application's own) shows the message itself: opening a second one
        // after closing the first is not safe with every GL driver.
        var ownWindow = !Raylib.IsWindowReady();
        var width = ownWindow ? Width : Raylib.GetScreenWidth();
        var lines = Wrap(message.Length > MaxMessageLength ? message[..MaxMessageLength] + "…" : message, width - 2 * Margin, static text => text.Length * WidestCharacter);
        if (ownWindow)
        {
            Raylib.InitWindow(Width, Margin * 2 + (lines.Count + 2) * (FontSize + LineGap), title);
            if (!Raylib.IsWindowReady())
            {
                return false;
            }
        }
        else
        {
            Raylib.SetWindowTitle(title);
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
            if (ownWindow)
            {
                Raylib.CloseWindow();
            }
        }

        return true;
    }

    /// <summary>Breaks the message at blanks (and within words longer than a line) to fit <paramref name="width"/> pixels.</summary>
    public static List<string> Wrap(string message, int width, Func<string, int> measure)
    {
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
