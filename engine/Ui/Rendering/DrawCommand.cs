using Dorvex.Engine.Math;
using Dorvex.Engine.Ui.Geometry;

namespace Dorvex.Engine.Ui.Rendering;

/// <summary>
/// A run of triangles drawn with one texture (null: untextured) inside one clip rect (in screen pixels, y up;
/// <see cref="IsClipped"/> false: the whole screen).
/// </summary>
public readonly record struct DrawCommand(object? Texture, Rect Clip, bool IsClipped, int IndexStart, int IndexCount);
