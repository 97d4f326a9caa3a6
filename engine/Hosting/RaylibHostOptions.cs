/*
 * Holds the settings RaylibHost reads in its constructor, where vsync, resizing and MSAA become
 * config flags before the window opens.
 */
using Dorvex.Engine.Math;

namespace Dorvex.Engine.Hosting;

/// <summary>How the window host opens its window.</summary>
public sealed record RaylibHostOptions
{
    public string Title { get; init; } = "Dorvex";

    public int Width { get; init; } = 1600;

    public int Height { get; init; } = 900;

    public int TargetFrameRate { get; init; } = 60;

    public bool VSync { get; init; } = true;

    public bool Resizable { get; init; } = true;

    public bool Msaa { get; init; }

    /// <summary>
    /// Starting value only; the host's own ClearColor can change later.
    /// </summary>
    public Color ClearColor { get; init; } = new(0.12f, 0.12f, 0.14f);
}
