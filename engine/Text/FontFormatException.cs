namespace Dorvex.Engine.Text;

/// <summary>A font file that cannot be read as a TrueType/OpenType font.</summary>
public sealed class FontFormatException(string message) : Exception(message);
