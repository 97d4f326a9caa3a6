using Dorvex.Engine.Math;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Engine.Ui.Rendering;

namespace Dorvex.Engine.Ui;

/// <summary>
/// Recolours the graphic's vertices along one axis, from <see cref="From"/> at the low edge (bottom or
/// left) to <see cref="To"/> at the high edge; each vertex colour is multiplied by the blend.
/// </summary>
public sealed class LinearGradient : MeshEffect
{
    private Color _from = Color.Black;
    private Color _to = Color.White;
    private Axis _axis = Axis.Vertical;

    public Color From { get => _from; set { _from = value; SetGraphicDirty(); } }

    public Color To { get => _to; set { _to = value; SetGraphicDirty(); } }

    public Axis Axis { get => _axis; set { _axis = value; SetGraphicDirty(); } }

    public override void ModifyMesh(UiMesh mesh)
    {
        var vertices = mesh.VerticesForWriting;
        if (vertices.Length == 0)
        {
            return;
        }

        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var vertex in vertices)
        {
            var value = vertex.Position.Get(_axis);
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }

        var range = max - min;
        for (var i = 0; i < vertices.Length; i++)
        {
            var t = range > 0 ? (vertices[i].Position.Get(_axis) - min) / range : 0;
            vertices[i].Color = vertices[i].Color.Multiply(Graphic.ToColor32(Color.Lerp(_from, _to, t)));
        }
    }
}
