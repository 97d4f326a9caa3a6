using Dorvex.Engine.Math;
using Dorvex.Engine.Text;

namespace Dorvex.Engine.Ui.Rendering;

/// <summary>
/// A run of triangles drawn with one texture (null: untextured) inside one clip rect (in screen pixels, y up;
/// <see cref="IsClipped"/> false: the whole screen), or, when <see cref="Text"/> is set, a glyph run: the
/// text mesh drawn through <see cref="TextTransform"/> (text layout space, y down, to screen pixels, y up)
/// with every vertex's alpha multiplied by <see cref="TextAlpha"/>. <see cref="IsOpaque"/>: untextured triangles whose
/// every vertex has full alpha, which replace what lies under them and need no blending.
/// </summary>
public readonly record struct DrawCommand(
    object? Texture,
    Rect Clip,
    bool IsClipped,
    int IndexStart,
    int IndexCount,
    TextMesh? Text = null,
    Matrix3x2 TextTransform = default,
    float TextAlpha = 1,
    bool IsOpaque = false);
