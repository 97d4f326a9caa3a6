/*
 * Walks the pending debug commands in queue order and turns each into one raylib call, so later
 * commands cover earlier ones. RaylibHost appends this pass after its sorted list.
 */
using Raylib_cs;

namespace Dorvex.Engine.Hosting;

/// <summary>Draws the frame's <see cref="DebugDraw"/> queue over everything else.</summary>
internal sealed class RaylibDebugDrawPass : IRenderPass
{
    public int Order => int.MaxValue;

    public void Render(RenderContext context)
    {
        // The queue is only read here; emptying it is not this method's job.
        foreach (var command in DebugDraw.Pending)
        {
            var color = command.Color.ToRaylib();
            switch (command.Kind)
            {
                case DebugDrawKind.FillRect:
                    Raylib.DrawRectangleRec(command.Rect.ToRaylib(), color);
                    break;
                case DebugDrawKind.RectOutline:
                    Raylib.DrawRectangleLinesEx(command.Rect.ToRaylib(), command.Thickness, color);
                    break;
                case DebugDrawKind.Line:
                    Raylib.DrawLineEx(command.From, command.To, command.Thickness, color);
                    break;
                default:
                    // Ends the pass at an unknown kind: RaylibHost logs the exception, and the
                    // commands after it stay undrawn.
                    throw new ArgumentOutOfRangeException(nameof(context), command.Kind, null);
            }
        }
    }
}
