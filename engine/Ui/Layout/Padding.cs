namespace Dorvex.Engine.Ui.Layout;

/// <summary>Insets of a layout group. Top is the upper edge (the far edge on the y-up axis).</summary>
public record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;

    public static Padding All(float inset) => new(inset, inset, inset, inset);
}
