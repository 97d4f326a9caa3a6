/*
 * Names the parent edge a RectTransform is inset from; Right and Top count as far.
 */
namespace Dorvex.Engine.Ui;

public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
