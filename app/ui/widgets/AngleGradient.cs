/*
 * Recolours the outermost corner vertices of a graphic's mesh while that mesh is being modified.
 * ModifyMesh copies the triangles into a reused list, measures the bounds of their positions,
 * colours the vertices that lie on two bounds at once and writes the list back. The colour
 * properties store their value through Set, which also marks the graphic dirty so that the mesh
 * picks up the new colour.
 */
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Rendering;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>
/// Gives the four corners of a graphic's bounding box their own colours; the triangles blend between them.
/// Only corner vertices change: the inner vertices of sliced graphics keep the graphic's colour.
/// </summary>
public sealed class AngleGradient : MeshEffect
{
    private readonly List<UiVertex> _triangles = [];
    private Color32 _topRight = new(255, 255, 255, 255);
    private Color32 _topLeft = new(0, 0, 0, 255);
    private Color32 _downRight = new(0, 0, 0, 255);
    private Color32 _downLeft = new(0, 0, 0, 255);

    public Color32 topRight { get => _topRight; set => Set(ref _topRight, value); }

    public Color32 topLeft { get => _topLeft; set => Set(ref _topLeft, value); }

    public Color32 downRight { get => _downRight; set => Set(ref _downRight, value); }

    public Color32 downLeft { get => _downLeft; set => Set(ref _downLeft, value); }

    public override void ModifyMesh(UiMesh mesh)
    {
        mesh.GetTriangleList(_triangles);
        if (_triangles.Count == 0)
        {
            return;
        }

        // Starts from a real vertex rather than zero, which would stretch the bounds of a mesh
        // lying wholly to one side of the origin.
        var min = _triangles[0].Position;
        var max = min;
        foreach (var vertex in _triangles)
        {
            min = Vector2.Min(min, vertex.Position);
            max = Vector2.Max(max, vertex.Position);
        }

        for (var i = 0; i < _triangles.Count; i++)
        {
            var vertex = _triangles[i];
            var (x, y) = (vertex.Position.X, vertex.Position.Y);
            // The bounds come from these same positions, so exact comparison is enough. With x
            // from 0 to 100 and y from 0 to 40, a vertex at (100, 40) takes the top right colour,
            // while one at (100, 20) matches no case.
            if (x >= max.X && y >= max.Y)
            {
                vertex.Color = _topRight;
            }
            else if (x >= max.X && y <= min.Y)
            {
                vertex.Color = _downRight;
            }
            else if (x <= min.X && y >= max.Y)
            {
                vertex.Color = _topLeft;
            }
            else if (x <= min.X && y <= min.Y)
            {
                vertex.Color = _downLeft;
            }

            _triangles[i] = vertex;
        }

        // Cleared first, because the list already holds the whole mesh and adding it to the old
        // triangles would draw them twice.
        mesh.Clear();
        mesh.AddTriangleList(_triangles);
    }

    private void Set(ref Color32 field, Color32 value)
    {
        field = value;
        SetGraphicDirty();
    }
}
