namespace Dorvex.Engine.Text;

/// <summary>
/// One character of parsed text: its code point, where it sits in the source string (a surrogate
/// pair spans two source chars, a <c>&lt;br&gt;</c> tag its whole tag) and its style.
/// </summary>
public readonly record struct ParsedCharacter(int Codepoint, int SourceIndex, int SourceLength, int StyleIndex);
