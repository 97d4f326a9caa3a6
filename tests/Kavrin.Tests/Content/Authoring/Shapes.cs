using System.Numerics;
using System.Text.Json.Nodes;

namespace Dorvex.Kavrin.Tests.Content.Authoring;

/// <summary>Compound shapes made of the engine's primitives.</summary>
internal static class Shapes
{
    /// <summary>The scene's directional light, from above and to the front left.</summary>
    public static TemplateNode Sun(string ambient) =>
        new TemplateNode("Light").Turned(50f, -30f, 0f).Record("Light", new JsonObject { ["intensity"] = 1.0, ["ambient"] = ambient });

    /// <summary>A pipe along axis-aligned legs through the given points, one cylinder per leg.</summary>
    public static TemplateNode Pipe(string name, string material, float radius, params Vector3[] points)
    {
        var pipe = new TemplateNode(name);
        for (var i = 1; i < points.Length; i++)
        {
            var (from, to) = (points[i - 1], points[i]);
            var length = Vector3.Distance(from, to);
            var direction = Vector3.Normalize(to - from);
            var leg = new TemplateNode($"Leg{i}")
                .At((from + to) / 2f)
                .Sized(radius * 2f, (length / 2f) + radius, radius * 2f)
                .Mesh("cylinder", material)
                .BoxCollider();
            if (MathF.Abs(direction.X) > 0.5f)
            {
                leg.Turned(0f, 0f, 90f);
            }
            else if (MathF.Abs(direction.Z) > 0.5f)
            {
                leg.Turned(90f, 0f, 0f);
            }

            pipe.Add(leg);
        }

        return pipe;
    }

    /// <summary>A circle of small dots in the XZ plane around the node's origin.</summary>
    public static TemplateNode DottedCircle(string name, string material, float radius, int dots, float dotSize)
    {
        var circle = new TemplateNode(name);
        for (var i = 0; i < dots; i++)
        {
            var angle = i * MathF.Tau / dots;
            circle.Add(new TemplateNode($"Dot{i:00}")
                .At(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle))
                .Sized(dotSize)
                .Mesh("sphere", material));
        }

        return circle;
    }

    /// <summary>
    /// A spur gear turning about the world X axis: a disc with teeth around it. The node's rotation is (0, 0, 90),
    /// so animation keys of the form [t, angle, 0, 90] spin it about its own axle.
    /// </summary>
    public static TemplateNode Gear(string name, string material, float radius, int teeth, float thickness)
    {
        var gear = new TemplateNode(name).Turned(0f, 0f, 90f);
        gear.Add(new TemplateNode("Disc").Sized(radius * 2f, thickness / 2f, radius * 2f).Mesh("cylinder", material).MeshCollider());
        var tooth = MathF.Tau * radius / teeth * 0.45f;
        for (var i = 0; i < teeth; i++)
        {
            var angle = i * 360f / teeth;
            var radians = angle * MathF.PI / 180f;
            gear.Add(new TemplateNode($"Tooth{i:00}")
                .At(MathF.Cos(radians) * (radius + (tooth * 0.4f)), 0f, MathF.Sin(radians) * (radius + (tooth * 0.4f)))
                .Turned(0f, -angle, 0f)
                .Sized(tooth * 1.1f, thickness, tooth)
                .Mesh("box", material));
        }

        return gear;
    }

    /// <summary>
    /// Keys of a spin about one Euler axis (0 x, 1 y, 2 z) in 90° steps over one clip, as [t, x, y, z]; the other
    /// two angles stay at <paramref name="fixedAngles"/>.
    /// </summary>
    public static float[][] SpinKeys(float turns, float clipLength, float startAngle, int axis, Vector3 fixedAngles)
    {
        var steps = (int)MathF.Round(MathF.Abs(turns) * 4f);
        var keys = new float[steps + 1][];
        for (var step = 0; step <= steps; step++)
        {
            var angle = startAngle + (MathF.Sign(turns) * 90f * step);
            var angles = axis switch
            {
                0 => fixedAngles with { X = angle },
                1 => fixedAngles with { Y = angle },
                _ => fixedAngles with { Z = angle },
            };
            keys[step] = [clipLength * step / steps, angles.X, angles.Y, angles.Z];
        }

        return keys;
    }
}
