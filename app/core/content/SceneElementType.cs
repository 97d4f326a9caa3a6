/*
 * Sorts scene elements into areas and points; an unset type is Area.
 */
namespace Dorvex.Kavrin.Core.Content;

public enum SceneElementType
{
    Area = 0,
    Point = 1,
}
