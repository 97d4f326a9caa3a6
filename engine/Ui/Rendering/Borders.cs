namespace Dorvex.Engine.Ui.Rendering;

/// <summary>Widths of the fixed edges of a sliced image: in texture pixels for the source, in local units on screen.</summary>
public record struct Borders(float Left, float Bottom, float Right, float Top)
{
    public readonly bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
