using Dorvex.Engine.Math;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// Immediate-mode screen primitives for diagnostics and smoke tests: queue them during the frame and the window
/// host draws them over everything else, then the queue empties. Without a host the calls do nothing.
/// </summary>
public static class DebugDraw
{
    internal static List<DebugDrawCommand>? Queue { get; set; }

    /// <summary>What is queued for the frame being built.</summary>
    public static IReadOnlyList<DebugDrawCommand> Pending => Queue ?? [];

    public static void FillRect(Rect rect, Color color) => Queue?.Add(new DebugDrawCommand(DebugDrawKind.FillRect, rect, default, default, color, 0f));

    public static void RectOutline(Rect rect, Color color, float thickness = 1f) =>
        Queue?.Add(new DebugDrawCommand(DebugDrawKind.RectOutline, rect, default, default, color, thickness));

    public static void Line(Vector2 from, Vector2 to, Color color, float thickness = 1f) =>
        Queue?.Add(new DebugDrawCommand(DebugDrawKind.Line, default, from, to, color, thickness));
}
