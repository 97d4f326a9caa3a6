namespace Dorvex.Engine.Text;

/// <summary>
/// A glyph to draw. The drawer rasterizes <see cref="Codepoint"/> of <see cref="Face"/> at
/// <see cref="Size"/> with its pen at <see cref="Origin"/> (on the baseline), leaning by
/// <see cref="Slant"/> (x shift per unit of height above the baseline) and emboldened when
/// <see cref="SyntheticBold"/>; its 4 vertex colours start at <see cref="ColorIndex"/> in the
/// mesh's colour array, in the order top-left, top-right, bottom-right, bottom-left. The corners
/// are the character's cell, slanted like the glyph. <see cref="CharacterIndex"/> is -1 for the
/// ellipsis.
/// </summary>
public readonly record struct GlyphQuad(
    int CharacterIndex,
    int Codepoint,
    FontFace Face,
    float Size,
    Vector2 Origin,
    float Slant,
    bool SyntheticBold,
    Vector2 TopLeft,
    Vector2 TopRight,
    Vector2 BottomRight,
    Vector2 BottomLeft,
    int ColorIndex);
