namespace Dorvex.Engine.Text;

/// <summary>
/// A solid quad of an underline. Each underlined character has three in a row (left, middle,
/// right third of its advance), whose 12 vertex colours start at the character's underline vertex
/// index; this quad's 4 start at <see cref="ColorIndex"/> (top-left, top-right, bottom-right,
/// bottom-left).
/// </summary>
public readonly record struct UnderlineQuad(
    int CharacterIndex,
    Vector2 TopLeft,
    Vector2 TopRight,
    Vector2 BottomRight,
    Vector2 BottomLeft,
    int ColorIndex);
