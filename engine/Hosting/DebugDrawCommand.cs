using Dorvex.Engine.Math;

namespace Dorvex.Engine.Hosting;

public enum DebugDrawKind
{
    FillRect,
    RectOutline,
    Line,
}

/// <summary>One primitive queued through <see cref="DebugDraw"/>; screen pixels from the top-left corner.</summary>
public readonly record struct DebugDrawCommand(DebugDrawKind Kind, Rect Rect, Vector2 From, Vector2 To, Color Color, float Thickness);
