namespace Dorvex.Json;

/// <summary>A text that breaks the reader's dialect.</summary>
public sealed class JsonParseException(string message) : Exception(message);
