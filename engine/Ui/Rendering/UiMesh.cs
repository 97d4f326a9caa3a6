namespace Dorvex.Engine.Ui.Rendering;

/// <summary>
/// The vertex data of one graphic: vertices and triangles by index. Kept by the graphic and refilled when it
/// is dirty, so its arrays are reused; mesh effects read and rewrite it between building and drawing.
/// </summary>
public sealed class UiMesh
{
    private UiVertex[] _vertices = new UiVertex[16];
    private int[] _indices = new int[24];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    /// <summary>Vertices by reference, for effects that recolour in place.</summary>
    public Span<UiVertex> VerticesForWriting => _vertices.AsSpan(0, VertexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public int AddVertex(Vector2 position, Color32 color, Vector2 uv = default)
    {
        if (VertexCount == _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }

        _vertices[VertexCount] = new UiVertex(position, color, uv);
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length)
        {
            Array.Resize(ref _indices, _indices.Length * 2);
        }

        _indices[IndexCount++] = a;
        _indices[IndexCount++] = b;
        _indices[IndexCount++] = c;
    }

    /// <summary>Adds a quad from its four corners (lower left, upper left, upper right, lower right), wound counter-clockwise.</summary>
    public void AddQuad(UiVertex lowerLeft, UiVertex upperLeft, UiVertex upperRight, UiVertex lowerRight)
    {
        var first = AddVertex(lowerLeft.Position, lowerLeft.Color, lowerLeft.Uv);
        AddVertex(upperLeft.Position, upperLeft.Color, upperLeft.Uv);
        AddVertex(upperRight.Position, upperRight.Color, upperRight.Uv);
        AddVertex(lowerRight.Position, lowerRight.Color, lowerRight.Uv);
        AddTriangle(first, first + 2, first + 1);
        AddTriangle(first + 2, first, first + 3);
    }

    /// <summary>The mesh as a list of triangle corners, three vertices per triangle.</summary>
    public void GetTriangleList(List<UiVertex> stream)
    {
        stream.Clear();
        for (var i = 0; i < IndexCount; i++)
        {
            stream.Add(_vertices[_indices[i]]);
        }
    }

    /// <summary>Appends triangles given as three vertices each.</summary>
    public void AddTriangleList(List<UiVertex> stream)
    {
        for (var i = 0; i + 2 < stream.Count; i += 3)
        {
            var first = AddVertex(stream[i].Position, stream[i].Color, stream[i].Uv);
            AddVertex(stream[i + 1].Position, stream[i + 1].Color, stream[i + 1].Uv);
            AddVertex(stream[i + 2].Position, stream[i + 2].Color, stream[i + 2].Uv);
            AddTriangle(first, first + 1, first + 2);
        }
    }
}
