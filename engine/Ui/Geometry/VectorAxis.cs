namespace Dorvex.Engine.Ui.Geometry;

/// <summary>Reads and writes one component of a vector by axis, so layout code is written once for both axes.</summary>
public static class VectorAxis
{
    public static float Get(this Vector2 vector, Axis axis) => axis == Axis.Horizontal ? vector.X : vector.Y;

    public static float Get(this Vector2 vector, int axis) => axis == 0 ? vector.X : vector.Y;

    public static Vector2 With(this Vector2 vector, Axis axis, float value) =>
        axis == Axis.Horizontal ? new Vector2(value, vector.Y) : new Vector2(vector.X, value);

    public static Vector2 With(this Vector2 vector, int axis, float value) =>
        axis == 0 ? new Vector2(value, vector.Y) : new Vector2(vector.X, value);
}
