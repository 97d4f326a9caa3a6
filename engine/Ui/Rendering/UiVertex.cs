namespace Dorvex.Engine.Ui.Rendering;

/// <summary>One vertex of a UI mesh: position (local to its graphic until the draw list transforms it), texture coordinate and colour.</summary>
public struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color32 Color;

    public UiVertex(Vector2 position, Color32 color, Vector2 uv)
    {
        Position = position;
        Color = color;
        Uv = uv;
    }
}
