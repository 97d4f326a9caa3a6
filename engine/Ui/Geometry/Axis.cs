/*
 * Selects a vector component; the values match VectorAxis's int overloads, where 0 means X.
 */
namespace Dorvex.Engine.Ui.Geometry;

public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
