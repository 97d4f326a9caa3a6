/*
 * Names the vertical placements of text, with Top as the default value.
 */
namespace Dorvex.Engine.Text;

public enum VerticalTextAlignment
{
    Top,
    Middle,
    Bottom,
}
