/*
 * Rewrites a mesh's vertex colours according to where each vertex lies between the lowest and
 * highest coordinate along the chosen axis. ModifyMesh gathers the triangles into one reused list,
 * measures them, colours them through Blend and Channel, and puts them back. Writing a property
 * only stores it and marks the graphic dirty; the colours change when the mesh is next modified.
 */
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Rendering;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>Recolours a graphic from <see cref="bottomColor"/> at its bottom (or left) edge to <see cref="topColor"/> at its top (or right).</summary>
public sealed class Gradient : MeshEffect
{
    private readonly List<UiVertex> _triangles = [];
    private Color32 _topColor = new(255, 255, 255, 255);
    private Color32 _bottomColor = new(0, 0, 0, 255);
    private Direction _direction = Direction.Vertical;

    public enum Direction
    {
        Vertical = 0,
        Horizontal = 1,
    }

    public Color32 topColor { get => _topColor; set => Set(ref _topColor, value); }

    public Color32 bottomColor { get => _bottomColor; set => Set(ref _bottomColor, value); }

    public Direction direction
    {
        get => _direction;
        set
        {
            _direction = value;
            SetGraphicDirty();
        }
    }

    public override void ModifyMesh(UiMesh mesh)
    {
        mesh.GetTriangleList(_triangles);
        if (_triangles.Count == 0)
        {
            return;
        }

        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var vertex in _triangles)
        {
            min = MathF.Min(min, Coordinate(vertex));
            max = MathF.Max(max, Coordinate(vertex));
        }

        // Vertices that all share one coordinate have no extent to spread the colours over: they take the bottom colour.
        var range = max - min;
        for (var i = 0; i < _triangles.Count; i++)
        {
            var vertex = _triangles[i];
            // Y from -20 to 60 gives a range of 80, so a vertex at 20 gets t = 40 / 80 = 0.5.
            var t = range > 0 ? System.Math.Clamp((Coordinate(vertex) - min) / range, 0, 1) : 0;
            vertex.Color = Blend(t);
            _triangles[i] = vertex;
        }

        // Without the clear, the recoloured triangles would be added beside the old ones.
        mesh.Clear();
        mesh.AddTriangleList(_triangles);
    }

    private float Coordinate(UiVertex vertex) => _direction == Direction.Vertical ? vertex.Position.Y : vertex.Position.X;

    private Color32 Blend(float t) => new(
        Channel(_bottomColor.R, _topColor.R, t),
        Channel(_bottomColor.G, _topColor.G, t),
        Channel(_bottomColor.B, _topColor.B, t),
        Channel(_bottomColor.A, _topColor.A, t));

    /// <summary>
    /// Bytes subtract as int, so a falling channel works too; the cast drops the fraction: 0 to 255
    /// at 0.5 gives 127.5, stored as 127.
    /// </summary>
    private static byte Channel(byte bottom, byte top, float t) => (byte)(bottom + (top - bottom) * t);

    private void Set(ref Color32 field, Color32 value)
    {
        field = value;
        SetGraphicDirty();
    }
}
