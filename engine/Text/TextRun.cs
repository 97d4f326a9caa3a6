namespace Dorvex.Engine.Text;

/// <summary>Consecutive characters that share one style.</summary>
public readonly record struct TextRun(int Start, int Length, int StyleIndex);
