/*
 * Appends vertices and triangles for boxes, partial fills and curved outlines to the caller's
 * UiMesh, which is never cleared here, so shapes can be stacked in one mesh. Straight-sided pieces
 * go through Quad: Sliced calls it per cell and FilledLinear once with a cut-down rect.
 * FilledRadial, RoundedRect and the solid Ellipse instead add a centre vertex, then outline
 * points, and fan triangles between them. Those outlines take texture coordinates from MapUv, and
 * curves take their segment count from SegmentsFor. Triangles wind counter-clockwise for rects of
 * positive size, and no state is kept between calls.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui.Geometry;

namespace Dorvex.Engine.Ui.Rendering;

/// <summary>Turns the shapes graphics draw into triangles. Every shape maps texture coordinates linearly over its rect.</summary>
public static class UiShapes
{
    /// <summary>Largest distance, in local units, between a drawn arc and the true curve.</summary>
    private const float ArcTolerance = 0.2f;

    public static readonly Rect FullUv = new(0, 0, 1, 1);

    public static void Quad(UiMesh mesh, Rect rect, Color32 color, Rect uv)
    {
        // Corners must be passed in AddQuad's order, lower left, upper left, upper right, lower
        // right, because its two triangles index them by position.
        mesh.AddQuad(
            new UiVertex(rect.Min, color, uv.Min),
            new UiVertex(new Vector2(rect.XMin, rect.YMax), color, new Vector2(uv.XMin, uv.YMax)),
            new UiVertex(rect.Max, color, uv.Max),
            new UiVertex(new Vector2(rect.XMax, rect.YMin), color, new Vector2(uv.XMax, uv.YMin)));
    }

    /// <summary>
    /// Nine quads: fixed corners, edges stretched along one axis, centre stretched along both. Borders larger
    /// than the rect shrink in proportion so the corners never cross.
    /// </summary>
    public static void Sliced(UiMesh mesh, Rect rect, Borders borders, Rect outerUv, Rect innerUv, Color32 color)
    {
        // Borders of 30 + 30 in a width of 40 give a scale of 2/3, so each corner becomes 20 wide.
        // The second test keeps a zero border sum from being used as the divisor.
        var scaleX = borders.Left + borders.Right > rect.Width && borders.Left + borders.Right > 0
            ? rect.Width / (borders.Left + borders.Right) : 1f;
        var scaleY = borders.Bottom + borders.Top > rect.Height && borders.Bottom + borders.Top > 0
            ? rect.Height / (borders.Bottom + borders.Top) : 1f;
        Span<float> xs = [rect.XMin, rect.XMin + borders.Left * scaleX, rect.XMax - borders.Right * scaleX, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + borders.Bottom * scaleY, rect.YMax - borders.Top * scaleY, rect.YMax];
        // The texture cuts are not scaled with the borders, so a shrunken corner still shows its
        // whole corner of the texture, only smaller.
        Span<float> us = [outerUv.XMin, innerUv.XMin, innerUv.XMax, outerUv.XMax];
        Span<float> vs = [outerUv.YMin, innerUv.YMin, innerUv.YMax, outerUv.YMax];
        for (var column = 0; column < 3; column++)
        {
            for (var row = 0; row < 3; row++)
            {
                // Drops cells without area: a zero left border removes column 0, and borders
                // scaled to fit leave no middle column.
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row])
                {
                    continue;
                }

                Quad(mesh,
                    new Rect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]),
                    color,
                    new Rect(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]));
            }
        }
    }

    /// <summary>The part of the rect from one edge covering <paramref name="amount"/> of it along one axis.</summary>
    public static void FilledLinear(UiMesh mesh, Rect rect, Rect uv, Color32 color, Axis axis, bool fromFarEdge, float amount)
    {
        amount = System.Math.Clamp(amount, 0, 1);
        if (amount <= 0)
        {
            return;
        }

        var part = rect;
        var partUv = uv;
        if (axis == Axis.Horizontal)
        {
            // Rect and texture are cut by the same fraction, so the fill uncovers the image
            // instead of squeezing it. With width 200 and amount 0.25 from the far edge, the part
            // starts at XMax - 50 and is 50 wide.
            var width = rect.Width * amount;
            var uvWidth = uv.Width * amount;
            part = fromFarEdge ? rect with { X = rect.XMax - width, Width = width } : rect with { Width = width };
            partUv = fromFarEdge ? uv with { X = uv.XMax - uvWidth, Width = uvWidth } : uv with { Width = uvWidth };
        }
        else
        {
            var height = rect.Height * amount;
            var uvHeight = uv.Height * amount;
            part = fromFarEdge ? rect with { Y = rect.YMax - height, Height = height } : rect with { Height = height };
            partUv = fromFarEdge ? uv with { Y = uv.YMax - uvHeight, Height = uvHeight } : uv with { Height = uvHeight };
        }

        Quad(mesh, part, color, partUv);
    }

    /// <summary>
    /// A pie of the rect swept from <paramref name="startDegrees"/> (0 = right, 90 = top) by
    /// <paramref name="amount"/> of a full turn. The sweep's edge follows the rect's border, corners included.
    /// </summary>
    public static void FilledRadial(UiMesh mesh, Rect rect, Rect uv, Color32 color, float startDegrees, bool clockwise, float amount)
    {
        amount = System.Math.Clamp(amount, 0, 1);
        if (amount <= 0 || rect.IsEmpty)
        {
            return;
        }

        var start = startDegrees * MathF.PI / 180f;
        // The sign carries the direction: positive turns counter-clockwise, negative clockwise.
        // The loop below measures progress as a positive distance and uses the sign only to turn
        // it back into an angle.
        var sweep = amount * MathF.Tau * (clockwise ? -1 : 1);
        var center = mesh.AddVertex(rect.Center, color, MapUv(rect, uv, rect.Center));
        var previous = AddBorderPoint(mesh, rect, uv, color, start);
        var half = rect.Size * 0.5f;
        Span<float> corners = stackalloc float[4];
        // Angle from the centre to the upper right corner; the other three follow by symmetry. It
        // is 45° only for a square: a 200 by 100 rect gives about 26.6°.
        var cornerAngle = MathF.Atan2(half.Y, half.X);
        corners[0] = cornerAngle;
        corners[1] = MathF.PI - cornerAngle;
        corners[2] = MathF.PI + cornerAngle;
        corners[3] = MathF.Tau - cornerAngle;

        // Walk the sweep, stopping at each rect corner it passes so edges stay straight between stops.
        var travelled = 0f;
        var total = MathF.Abs(sweep);
        // A square swept clockwise from 90° by half a turn stops at travelled 45° and 135°, its
        // two right-hand corners, and then at 180°, giving three triangles. The small margin
        // prevents a sliver at the end caused by rounding.
        while (travelled < total - 1e-5f)
        {
            var angle = start + MathF.Sign(sweep) * travelled;
            var next = total;
            foreach (var corner in corners)
            {
                var distance = DistanceAlong(angle, corner, sweep > 0);
                // Ignoring a distance near zero skips the corner the sweep is standing on;
                // otherwise next would equal travelled and the loop would not advance.
                if (distance > 1e-5f && travelled + distance < next)
                {
                    next = travelled + distance;
                }
            }

            var point = AddBorderPoint(mesh, rect, uv, color, start + MathF.Sign(sweep) * next);
            if (sweep > 0)
            {
                mesh.AddTriangle(center, previous, point);
            }
            else
            {
                // A clockwise sweep reaches its points in reverse order, so they are swapped to
                // keep the same winding as the other shapes.
                mesh.AddTriangle(center, point, previous);
            }

            previous = point;
            travelled = next;
        }
    }

    /// <summary>A convex rounded box, fanned from its centre so per-vertex colours stay linear across it.</summary>
    public static void RoundedRect(UiMesh mesh, Rect rect, CornerRadii radii, Color32 color, Rect uv)
    {
        if (rect.IsEmpty)
        {
            return;
        }

        // Must precede the arcs, whose centres are placed by subtracting each radius from the
        // rect's edges.
        radii = radii.FitTo(rect.Width, rect.Height);
        if (radii.IsZero)
        {
            Quad(mesh, rect, color, uv);
            return;
        }

        var center = mesh.AddVertex(rect.Center, color, MapUv(rect, uv, rect.Center));
        // Taken after the centre vertex is added, so first to last covers only the outline. The
        // fan relies on those indices being consecutive.
        var first = mesh.VertexCount;
        // Arcs run counter-clockwise from the right edge: top right, top left, bottom left, bottom
        // right. The order matters, because the straight edges are formed by fan triangles joining
        // one arc's last point to the next arc's first.
        AddArc(mesh, rect, uv, color, new Vector2(rect.XMax - radii.TopRight, rect.YMax - radii.TopRight), radii.TopRight, 0);
        AddArc(mesh, rect, uv, color, new Vector2(rect.XMin + radii.TopLeft, rect.YMax - radii.TopLeft), radii.TopLeft, 1);
        AddArc(mesh, rect, uv, color, new Vector2(rect.XMin + radii.BottomLeft, rect.YMin + radii.BottomLeft), radii.BottomLeft, 2);
        AddArc(mesh, rect, uv, color, new Vector2(rect.XMax - radii.BottomRight, rect.YMin + radii.BottomRight), radii.BottomRight, 3);
        var last = mesh.VertexCount - 1;
        for (var i = first; i < last; i++)
        {
            mesh.AddTriangle(center, i, i + 1);
        }

        mesh.AddTriangle(center, last, first);
    }

    /// <summary>
    /// An ellipse filling the rect, or a ring when <paramref name="thickness"/> is positive and smaller than
    /// the radii: the band between the outline and the outline moved inwards by the thickness.
    /// </summary>
    public static void Ellipse(UiMesh mesh, Rect rect, Color32 color, Rect uv, float thickness = 0)
    {
        if (rect.IsEmpty)
        {
            return;
        }

        var radius = rect.Size * 0.5f;
        // The larger radius sets the count, so the flatter direction of a stretched ellipse gets
        // as many segments as the longer one needs.
        var segments = SegmentsFor(MathF.Max(radius.X, radius.Y), MathF.Tau);
        // A thickness that reaches the smaller radius would leave no hole, so the shape falls back
        // to a solid ellipse, as it does for zero or negative values.
        var ring = thickness > 0 && thickness < MathF.Min(radius.X, radius.Y);
        var inner = ring ? radius - new Vector2(thickness) : Vector2.Zero;
        // A ring has no centre vertex; the -1 is never used as an index, since only the solid
        // branch reads it.
        var center = ring ? -1 : mesh.AddVertex(rect.Center, color, MapUv(rect, uv, rect.Center));
        var first = mesh.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var angle = MathF.Tau * i / segments;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var outer = rect.Center + direction * radius;
            mesh.AddVertex(outer, color, MapUv(rect, uv, outer));
            if (ring)
            {
                var point = rect.Center + direction * inner;
                mesh.AddVertex(point, color, MapUv(rect, uv, point));
            }
        }

        for (var i = 0; i < segments; i++)
        {
            // Wraps the last segment to the first points, closing the outline without duplicate
            // vertices.
            var next = (i + 1) % segments;
            if (ring)
            {
                // Ring vertices alternate outer, inner. Segment 0 therefore uses first and first +
                // 1 on one side, first + 2 and first + 3 on the other.
                int outerA = first + i * 2, innerA = outerA + 1, outerB = first + next * 2, innerB = outerB + 1;
                mesh.AddTriangle(outerA, outerB, innerB);
                mesh.AddTriangle(innerB, innerA, outerA);
            }
            else
            {
                mesh.AddTriangle(center, first + i, first + next);
            }
        }
    }

    /// <summary>
    /// Takes the point's fraction across the rect and applies it to the texture area: x = 15 in a
    /// rect from 10 to 30 is 0.25 of the way. A side without positive length uses fraction 0,
    /// avoiding a division by zero.
    /// </summary>
    public static Vector2 MapUv(Rect rect, Rect uv, Vector2 point)
    {
        var t = new Vector2(
            rect.Width > 0 ? (point.X - rect.X) / rect.Width : 0,
            rect.Height > 0 ? (point.Y - rect.Y) / rect.Height : 0);
        return uv.Min + t * uv.Size;
    }

    private static int SegmentsFor(float radius, float angle)
    {
        // Keeps tiny radii out of the Acos below, whose argument would fall under -1 for radii
        // less than half the tolerance. A full turn gets 4 segments, a quarter 1.
        if (radius <= ArcTolerance)
        {
            return System.Math.Max(1, (int)MathF.Ceiling(angle / MathF.Tau * 4));
        }

        // A chord spanning this step strays from its arc by radius × (1 - cos(step / 2)), which is
        // solved here for the tolerance. Radius 10 gives about 0.40 radians: 16 segments for a
        // full turn, 4 for a quarter. The cap of 64 wins over the tolerance for full turns beyond
        // a radius of roughly 166.
        var step = 2 * MathF.Acos(1 - ArcTolerance / radius);
        return System.Math.Clamp((int)MathF.Ceiling(angle / step), 2, 64);
    }

    /// <summary>Adds a quarter arc counter-clockwise, starting at quadrant <paramref name="quadrant"/> × 90°.</summary>
    private static void AddArc(UiMesh mesh, Rect rect, Rect uv, Color32 color, Vector2 center, float radius, int quadrant)
    {
        var start = quadrant * MathF.PI * 0.5f;
        if (radius <= 0)
        {
            // With no radius the arc's centre is the rect's corner itself, so one vertex makes a
            // sharp corner.
            mesh.AddVertex(center, color, MapUv(rect, uv, center));
            return;
        }

        var segments = SegmentsFor(radius, MathF.PI * 0.5f);
        // Inclusive bound: n segments need n + 1 points, so both ends of the arc lie on the
        // straight edges.
        for (var i = 0; i <= segments; i++)
        {
            var angle = start + MathF.PI * 0.5f * i / segments;
            var point = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            mesh.AddVertex(point, color, MapUv(rect, uv, point));
        }
    }

    private static int AddBorderPoint(UiMesh mesh, Rect rect, Rect uv, Color32 color, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var half = rect.Size * 0.5f;
        // Distances along the ray to the vertical and the horizontal sides; the nearer one is the
        // border. For half sizes 100 and 50 at 45° they are about 141 and 71, so the point is 50
        // right and 50 up. A ray nearly parallel to a side gets MaxValue and leaves the choice to
        // the other.
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        var point = rect.Center + direction * MathF.Min(tx, ty);
        return mesh.AddVertex(point, color, MapUv(rect, uv, point));
    }

    /// <summary>Angle to travel from <paramref name="from"/> to <paramref name="to"/> in the sweep's direction, in [0, 2π).</summary>
    private static float DistanceAlong(float from, float to, bool counterClockwise)
    {
        var difference = counterClockwise ? to - from : from - to;
        // The remainder keeps the dividend's sign, so a negative result needs a full turn added.
        // Counter-clockwise from 350° to 10° gives -340°, then 20°. This also lets start angles
        // lie outside one turn.
        difference %= MathF.Tau;
        return difference < 0 ? difference + MathF.Tau : difference;
    }
}
